/*
 * Supplies a rectangle as a four-cornered polygon in the body's frame; a new size only marks the
 * shape for rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ninja.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own space, centred on <see cref="Collider2D.Offset"/>.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    internal override Shape CreateShape(in Matrix3x2 toBody)
    {
        var h = _size / 2f;
        // Size (2, 1) gives corners from (-1, -0.5) to (1, 0.5).
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        return ShapeBuilder.Polygon(corners, Offset, toBody);
    }

    /// <summary>
    /// Must cover what CreateShape uses, since parked fixtures are taken back by recipe.
    /// </summary>
    internal override ShapeRecipe RecipeFor(in Matrix3x2 toBody) => new(Offset, _size, null, toBody);
}
