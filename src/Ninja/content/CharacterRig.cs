using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>A collider that fits a body part, in the part's own coordinates (world units, from its pivot).</summary>
public readonly record struct PartCollider(Vector2 Center, Vector2 Size, bool IsCircle)
{
    public static PartCollider Circle(Vector2 center, float radius) => new(center, new Vector2(radius * 2f), true);

    public static PartCollider Box(Vector2 center, Vector2 size) => new(center, size, false);
}

/// <summary>
/// One body part: its object name, its sprite (pivot at the joint), where the joint sits relative
/// to the figure's root, its sorting order relative to the root's, and a collider that fits it.
/// </summary>
public sealed record RigPart(string Name, Sprite Sprite, Vector2 Offset, int Order, PartCollider Collider);

/// <summary>
/// How a figure assembles: its parts in child order (the index is the child index under the
/// root), plus the points the scene needs. All offsets are world units from the root, which sits
/// at the hips; the feet stand <see cref="FeetY"/> below it.
/// </summary>
public sealed record CharacterRig(IReadOnlyList<RigPart> Parts, float FeetY, float Height, Vector2 FirePoint, string FirePointPart)
{
    public RigPart this[string name] => Parts.First(p => p.Name == name);

    public int IndexOf(string name) => Parts.ToList().FindIndex(p => p.Name == name);

    /// <summary>The hand's point in the coordinates of the throwing arm, so it follows the arm's swing.</summary>
    public Vector2 FirePointOnArm => FirePoint - this[FirePointPart].Offset;
}
