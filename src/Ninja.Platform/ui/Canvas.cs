using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// The root of a screen-space UI. Layout is in canvas units at <see cref="ReferenceSize"/>; the
/// canvas scales by the smaller of width and height ratios and widens (or heightens) to the
/// window's aspect, so nothing is stretched and nothing is cut. Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1920, 1080);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    public int SortOrder { get; set; }
}
