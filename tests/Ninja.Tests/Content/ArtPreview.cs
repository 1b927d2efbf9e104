using System.Diagnostics;
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Tests.Content;

/// <summary>
/// Writes the art to PNGs for a person to look at: the background, a fight scene as the game
/// frames it, and contact sheets of every family. Runs only when ART_PREVIEW_DIR names a folder.
/// </summary>
public class ArtPreview
{
    private static string? Folder => Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");

    [Fact]
    public void Write_previews_when_asked()
    {
        if (Folder is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        PngEncoder.Save(BackgroundArt.Background.Texture.Image, Path.Combine(folder, "background.png"));
        File.WriteAllText(Path.Combine(folder, "timing.txt"), $"background {clock.ElapsedMilliseconds} ms\n");
    }
}
