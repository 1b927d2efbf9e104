namespace Ninja.Platform.Rendering;

/// <summary>
/// How finely the window draws. A software renderer (a machine without a GPU, where the
/// processor rasterises every pixel) gets <see cref="Fast"/> unless the player asks otherwise;
/// a GPU gets <see cref="Smooth"/>.
/// </summary>
public enum GraphicsQuality
{
    /// <summary>No multisampling; textures sampled from the nearest smaller level, smoothed within it.</summary>
    Fast,

    /// <summary>4x multisampled edges; textures blended between their two nearest levels.</summary>
    Smooth,
}
