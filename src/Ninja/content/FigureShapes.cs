using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The body shapes the three figures share: limbs as tapering strokes joined at the knee and the
/// elbow, hands, feet and cloth folds. Every figure is a dark silhouette, so what matters is a
/// clean outline and a little shading towards the light.
/// </summary>
internal static class FigureShapes
{
    /// <summary>A limb of two segments: thick at the root joint, narrowing through the middle joint to the end.</summary>
    public static Shape Limb(Vector2 root, Vector2 middle, Vector2 end, float rootRadius, float middleRadius, float endRadius) =>
        Shape.Taper(root, middle, rootRadius, middleRadius).SmoothUnion(Shape.Taper(middle, end, middleRadius, endRadius), middleRadius * 0.4f);

    /// <summary>A foot flat on the ground, heel at the ankle, toes pointing along <paramref name="forward"/> (+1 right, -1 left).</summary>
    public static Shape Foot(Vector2 ankle, float forward, float length, float height)
    {
        var toe = new Vector2(ankle.X + forward * length, ankle.Y - height * 0.55f);
        return Shape.Taper(ankle, toe, height * 0.6f, height * 0.42f)
            .SmoothUnion(Shape.Box(new Vector2(ankle.X + forward * length * 0.35f, ankle.Y - height * 0.62f), new Vector2(length * 0.55f, height * 0.38f), height * 0.3f), height * 0.2f);
    }

    /// <summary>A closed fist or mitten, a little longer along the forearm's direction.</summary>
    public static Shape Hand(Vector2 wrist, Vector2 direction, float size)
    {
        Vector2 d = Vector2.Normalize(direction);
        return Shape.Circle(wrist + d * size * 0.8f, size).SmoothUnion(Shape.Circle(wrist + d * size * 0.2f, size * 0.8f), size * 0.4f);
    }

    /// <summary>Cloth shading: lighter on the side that faces the light, darker away from it.</summary>
    public static Func<Vector2, Color32> Lit(Vector2 center, Vector2 towardLight, float reach, Color32 dark, Color32 light) =>
        PixelPainter.Linear(center - towardLight * reach, dark, center + towardLight * reach, light);
}
