using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Collects the parts of a figure. Each part is painted in the figure's own coordinates (world
/// units from the root at the hips, y up), so the limbs line up on the page exactly as they will
/// in the scene; the part's sprite is cut around its bounds with its pivot at its joint, and the
/// low sun's rim light is laid on the edges that face it.
/// </summary>
internal sealed class RigBuilder(Vector2 towardLight, Color32 rim)
{
    // Room around each part's stated bounds for the rim light and for strokes that round past a joint.
    private static readonly Vector2 Margin = new(0.08f);

    private readonly List<RigPart> _parts = [];

    /// <param name="name">Object name of the part.</param>
    /// <param name="joint">Where the part turns, in figure coordinates: its pivot and its offset from the root.</param>
    /// <param name="min">Lower-left corner of what the part paints, in figure coordinates.</param>
    /// <param name="max">Upper-right corner.</param>
    /// <param name="order">Sorting order relative to the root.</param>
    /// <param name="collider">Collider in figure coordinates; stored relative to the joint.</param>
    /// <param name="paint">Paints the part in figure coordinates.</param>
    public RigBuilder Part(string name, Vector2 joint, Vector2 min, Vector2 max, int order, PartCollider collider, Action<PixelPainter> paint)
    {
        var sprite = ArtCanvas.Draw(name, joint, min - Margin, max + Margin, paint,
            finish: image => ImageEffects.EdgeLight(image, towardLight, rim));
        _parts.Add(new RigPart(name, sprite, joint, order, collider with { Center = collider.Center - joint }));
        return this;
    }

    public IReadOnlyList<RigPart> Parts => _parts;
}
