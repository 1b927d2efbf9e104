using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Game.Progress;

/// <summary>The collider of a thrown weapon: a disc for stars and balls, a box along x for blades.</summary>
public sealed record WeaponShape(float Radius, Vector2 Size)
{
    public static WeaponShape Disc(float radius) => new(radius, Vector2.Zero);

    /// <summary>A blade pointing along its local x axis, as a throw turns it.</summary>
    public static WeaponShape Blade(float length, float width) => new(0f, new Vector2(length, width));

    public Collider2D Collider() => Radius > 0f
        ? new CircleCollider2D { Radius = Radius }
        : new BoxCollider2D { Size = Size };
}
