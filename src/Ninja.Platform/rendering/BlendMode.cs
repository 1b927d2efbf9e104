namespace Ninja.Platform.Rendering;

/// <summary>How a painted colour meets what is already in the image.</summary>
public enum BlendMode
{
    /// <summary>Paint over, as on paper.</summary>
    Over,

    /// <summary>Paint only where the image already has colour, keeping its alpha: shading inside a silhouette.</summary>
    Atop,

    /// <summary>Add light: glows and glints brighten what is under them.</summary>
    Add,

    /// <summary>Take alpha away: cut holes.</summary>
    Erase,
}
