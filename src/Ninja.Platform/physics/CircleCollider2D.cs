/*
 * Supplies a circle in the body's frame; a new radius only marks the shape for rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ninja.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    internal override Shape CreateShape(in Matrix3x2 toBody) => ShapeBuilder.Circle(Offset, _radius, toBody);

    /// <summary>
    /// The radius travels in X: 0.5 is recorded as (0.5, 0).
    /// </summary>
    internal override ShapeRecipe RecipeFor(in Matrix3x2 toBody) => new(Offset, new Vector2(_radius, 0f), null, toBody);
}
