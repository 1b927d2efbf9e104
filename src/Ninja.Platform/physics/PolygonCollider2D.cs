using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ninja.Platform.Physics;

/// <summary>A convex outline in the object's own space; a concave one is wrapped in its hull.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value;
            Reshape();
        }
    }

    internal override Shape CreateShape(in Matrix3x2 toBody) => ShapeBuilder.Polygon(_points, Offset, toBody);

    internal override ShapeRecipe RecipeFor(in Matrix3x2 toBody) => new(Offset, Vector2.Zero, _points, toBody);
}
