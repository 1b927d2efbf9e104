/*
 * Builds three character rigs from tables of capsule limbs. Figure turns each row into a rig part
 * through Part, slips a head in before the last row and scales the result. Part draws the sprite
 * and fits the collider, both relative to the limb's joint. The rigs are built once, when the
 * class is initialised, and then shared by all callers.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Play;

/// <summary>
/// Plain capsule figures that stand in for the painted ninja, enemy and boss until their art
/// exists: the right parts in the right child order, each with a joint, a look and a collider.
/// </summary>
internal static class PlaceholderFigures
{
    /// <summary>
    /// The colours must stay above the rigs: static initialisers run in textual order, so a rig
    /// placed earlier would be drawn with unset colours.
    /// </summary>
    private static readonly Color32 Body = Color32.Hex("#1c1829");
    private static readonly Color32 Red = Color32.Hex("#e3262f");
    private static readonly Color32 Teal = Color32.Hex("#27c7b8");
    private static readonly Color32 Ember = Color32.Hex("#ff4a1c");
    private static readonly Color32 Steel = Color32.Hex("#c3cad6");

    /// <summary>
    /// Joint and End are both measured from the figure's root, before scaling. Order is the drawing
    /// order and is independent of the row's place in the table.
    /// </summary>
    private readonly record struct Limb(string Name, Vector2 Joint, Vector2 End, float Radius, int Order, Color32 Colour);

    public static CharacterRig Ninja { get; } = Figure("ninja", 1f, Red, "NinjaHead",
    [
        new("NinjaLegLeft", new(-0.12f, -0.05f), new(-0.2f, -0.95f), 0.11f, 1, Body),
        new("NinjaLegRight", new(0.12f, -0.05f), new(0.22f, -0.95f), 0.11f, 2, Body),
        new("NinjaTorso", new(0, 0), new(0, 0.62f), 0.22f, 3, Body),
        new("NinjaArm1Left", new(-0.16f, 0.55f), new(-0.45f, 0.1f), 0.08f, 4, Body),
        new("NinjaArmRight", new(0.16f, 0.55f), new(0.55f, 0.35f), 0.08f, 6, Body),
        new("NinjaBelt", new(-0.2f, 0.12f), new(0.2f, 0.12f), 0.05f, 5, Red),
    ], firePart: "NinjaArmRight", fireAt: new(0.6f, 0.35f));

    /// <summary>
    /// Faces the other way from the ninja: the left arm throws and is drawn in front, and the blade
    /// starts where that arm ends, at (-0.55, 0.35).
    /// </summary>
    public static CharacterRig Enemy { get; } = Figure("enemy", 1f, Teal, "EnemyHead",
    [
        new("EnemyLegLeft", new(-0.12f, -0.05f), new(-0.2f, -0.95f), 0.11f, 1, Body),
        new("EnemyLegRight", new(0.12f, -0.05f), new(0.22f, -0.95f), 0.11f, 2, Body),
        new("EnemyTorso", new(0, 0), new(0, 0.62f), 0.22f, 3, Body),
        new("EnemyArmLeft", new(-0.16f, 0.55f), new(-0.55f, 0.35f), 0.08f, 6, Body),
        new("EnemyArmRight", new(0.16f, 0.55f), new(0.4f, 0.1f), 0.08f, 4, Body),
        new("EnemyBelt", new(-0.2f, 0.12f), new(0.2f, 0.12f), 0.05f, 5, Teal),
        new("EnemySash", new(-0.15f, 0.5f), new(0.15f, 0.1f), 0.05f, 5, Teal),
        new("EnemyHatTop", new(0, 0.98f), new(0, 1.08f), 0.08f, 8, Body),
        new("EnemyBlade", new(-0.55f, 0.35f), new(-0.7f, 0.95f), 0.035f, 7, Steel),
    ], firePart: "EnemyArmLeft", fireAt: new(-0.6f, 0.35f));

    /// <summary>
    /// The rows keep unit-size coordinates; Figure applies the 1.7, so the fire point (-0.6, 0.35)
    /// becomes (-1.02, 0.595).
    /// </summary>
    public static CharacterRig Devil { get; } = Figure("devil", 1.7f, Ember, "DevilHead",
    [
        new("DevilLegLeft", new(-0.12f, -0.05f), new(-0.2f, -0.95f), 0.13f, 1, Body),
        new("DevilLegRight", new(0.12f, -0.05f), new(0.22f, -0.95f), 0.13f, 2, Body),
        new("DevilTorso", new(0, 0), new(0, 0.62f), 0.26f, 3, Body),
        new("DevilArmLeft", new(-0.18f, 0.55f), new(-0.55f, 0.35f), 0.1f, 6, Body),
        new("DevilArmRight", new(0.18f, 0.55f), new(0.4f, 0.1f), 0.1f, 4, Body),
        new("DevilBelt", new(-0.24f, 0.12f), new(0.24f, 0.12f), 0.06f, 5, Ember),
        new("DevilHornLeft", new(-0.1f, 1.05f), new(-0.22f, 1.3f), 0.04f, 8, Ember),
        new("DevilHornRight", new(0.1f, 1.05f), new(0.22f, 1.3f), 0.04f, 8, Ember),
        new("DevilTrident", new(-0.55f, 0.35f), new(-0.6f, 1.2f), 0.04f, 7, Steel),
    ], firePart: "DevilArmLeft", fireAt: new(-0.6f, 0.35f));

    /// <summary>A figure: its limbs in child order with the head second to last and a held prop last (child 9).</summary>
    private static CharacterRig Figure(string name, float size, Color32 accent, string headName, Limb[] limbs, string firePart, Vector2 fireAt)
    {
        // Needs at least one limb: with none, the head's insert index would be -1 and throw.
        var parts = new List<RigPart>();
        foreach (var limb in limbs) parts.Add(Part(name, limb, size));
        // Joint and end coincide, so the capsule shrinks to a circle.
        var head = new Limb(headName, new(0, 0.8f), new(0, 0.8f), 0.2f, 7, Body);
        var headPart = Part(name, head, size, accent);
        // The head goes before the held prop, so that the prop is the one at index 9 that drops at death.
        parts.Insert(parts.Count - 1, headPart);
        // The leg ends at -0.95 and its radius adds 0.11, giving -1.06 at size 1.
        return new CharacterRig(parts, -0.95f * size - 0.11f * size, 2.4f * size, fireAt * size, firePart);
    }

    private static RigPart Part(string figure, Limb limb, float size, Color32? band = null)
    {
        // The joint is the part's own origin. NinjaLegLeft, from (-0.12, -0.05) to (-0.2, -0.95),
        // gets b = (-0.08, -0.9).
        var a = Vector2.Zero;
        var b = (limb.End - limb.Joint) * size;
        float r = limb.Radius * size;
        // The 0.02 margin around the capsule is not scaled with the figure.
        var min = Vector2.Min(a, b) - new Vector2(r + 0.02f);
        var max = Vector2.Max(a, b) + new Vector2(r + 0.02f);
        var sprite = ArtCanvas.Draw($"{figure}-{limb.Name}", Vector2.Zero, min, max, painter =>
        {
            painter.Fill(Shape.Capsule(a, b, r), limb.Colour);
            if (band is { } c) painter.Fill(Shape.Box(new Vector2(0, r * 0.15f), new Vector2(r * 1.02f, r * 0.22f)), c);
        });
        var centre = (a + b) / 2f;
        // A limb no longer than its thickness gets a circle: EnemyHatTop is 0.1 long and 0.16
        // thick. Longer ones get an upright box around the whole capsule, 0.3 by 1.12 for
        // NinjaLegLeft, so a slanted limb's box also covers empty corners.
        var collider = r * 2f >= (b - a).Length()
            ? PartCollider.Circle(centre, r)
            : PartCollider.Box(centre, new Vector2(MathF.Abs(b.X - a.X) + 2 * r, MathF.Abs(b.Y - a.Y) + 2 * r));
        return new RigPart(limb.Name, sprite, limb.Joint * size, limb.Order, collider);
    }
}
