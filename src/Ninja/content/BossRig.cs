/*
 * Holds the boss's joints and assembles his rig from the painters in BossArt. The joints are
 * written at the enemy's size and enlarged by S as they are initialised, and both Build and the
 * painters read them, so a moved joint shifts art and pivot together. The first read of Rig runs
 * Build, and later reads share that same instance.
 */
using System.Numerics;

namespace Ninja.Content;

/// <summary>
/// How the boss stands: the enemy's pose at 1.6 times the size, facing left, root at the hips.
/// Child 9 is the trident, which goes when the Devil dies; the front forearm throws the fireballs.
/// </summary>
public static class BossRig
{
    public const float Scale = 1.6f;
    /// <summary>
    /// Comes to -1.248, level with the soles of the hooves that BossArt draws.
    /// </summary>
    public const float FeetY = -0.78f * Scale;
    public const float Height = 1.9f * Scale;

    public static readonly Vector2 Neck = S(-0.01f, 0.56f);
    public static readonly Vector2 HeadCenter = S(-0.05f, 0.77f);
    /// <summary>
    /// Already scaled, to 0.288, so it must not be multiplied by Scale again.
    /// </summary>
    public const float HeadRadius = 0.18f * Scale;

    public static readonly Vector2 FrontShoulder = S(-0.1f, 0.47f);
    public static readonly Vector2 FrontElbow = S(-0.24f, 0.25f);
    public static readonly Vector2 FrontHand = S(-0.38f, 0.16f);

    public static readonly Vector2 BackShoulder = S(0.11f, 0.48f);
    public static readonly Vector2 BackElbow = S(0.22f, 0.25f);
    public static readonly Vector2 BackHand = S(0.2f, 0.06f);

    public static readonly Vector2 FrontHip = S(-0.08f, -0.02f);
    public static readonly Vector2 FrontKnee = S(-0.2f, -0.36f);
    public static readonly Vector2 FrontAnkle = S(-0.2f, -0.7f);

    public static readonly Vector2 BackHip = S(0.08f, -0.02f);
    public static readonly Vector2 BackKnee = S(0.2f, -0.36f);
    public static readonly Vector2 BackAnkle = S(0.27f, -0.7f);

    public static readonly Vector2 WingRoot = S(0.08f, 0.44f);
    public static readonly Vector2 TailRoot = S(0.12f, 0.02f);

    /// <summary>The throwing hand, in the root's coordinates.</summary>
    public static Vector2 FirePoint => FrontHand + S(-0.06f, 0f);

    /// <summary>
    /// Declared after the joints and run only on demand, so Build finds them set. If Build throws,
    /// the Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<CharacterRig> Built = new(Build);

    public static CharacterRig Rig => Built.Value;

    /// <summary>
    /// Relies only on the constant Scale, which lets the field initialisers above call it in any
    /// order.
    /// </summary>
    internal static Vector2 S(float x, float y) => new Vector2(x, y) * Scale;

    /// <summary>
    /// The order of the Part calls gives the child index, so a new part belongs at the end: one
    /// placed earlier would move the trident off index 9. Drawing order is the separate number,
    /// from -3 for the tail to 6 for the front forearm. Corners and colliders are written in root
    /// coordinates, like the joints.
    /// </summary>
    private static CharacterRig Build()
    {
        var parts = new RigBuilder(BossArt.TowardLight, Palette.SunRim)
            .Part("DevilLegBack", BackHip, S(-0.12f, -0.86f), S(0.5f, 0.14f), 1,
                PartCollider.Box(S(0.17f, -0.38f), S(0.22f, 0.7f)), BossArt.PaintBackLeg)
            .Part("DevilLegFront", FrontHip, S(-0.46f, -0.86f), S(0.1f, 0.14f), 4,
                PartCollider.Box(S(-0.15f, -0.38f), S(0.22f, 0.7f)), BossArt.PaintFrontLeg)
            .Part("DevilArmBackUpper", BackShoulder, S(0f, 0.12f), S(0.34f, 0.64f), 0,
                PartCollider.Box(S(0.16f, 0.37f), S(0.16f, 0.26f)), BossArt.PaintBackUpperArm)
            .Part("DevilArmBackLower", BackElbow, S(0.04f, -0.2f), S(0.36f, 0.34f), 0,
                PartCollider.Box(S(0.21f, 0.15f), S(0.14f, 0.24f)), BossArt.PaintBackLowerArm)
            .Part("DevilTorso", Vector2.Zero, S(-0.3f, -0.2f), S(0.3f, 0.64f), 2,
                PartCollider.Box(S(0f, 0.25f), S(0.4f, 0.6f)), BossArt.PaintBody)
            .Part("DevilHead", Neck, S(-0.34f, 0.4f), S(0.34f, 1.24f), 3,
                PartCollider.Circle(HeadCenter, HeadRadius), BossArt.PaintHead)
            .Part("DevilArmFrontUpper", FrontShoulder, S(-0.36f, 0.1f), S(0.06f, 0.64f), 5,
                PartCollider.Box(S(-0.17f, 0.36f), S(0.16f, 0.26f)), BossArt.PaintFrontUpperArm)
            .Part("DevilArmFrontLower", FrontElbow, S(-0.52f, 0.02f), S(-0.12f, 0.36f), 6,
                PartCollider.Box(S(-0.31f, 0.2f), S(0.24f, 0.14f)), BossArt.PaintFrontLowerArm)
            .Part("DevilWings", WingRoot, S(-0.1f, 0.05f), S(0.95f, 1.2f), -2,
                PartCollider.Box(S(0.45f, 0.65f), S(0.6f, 0.6f)), BossArt.PaintWings)
            .Part("DevilTrident", BackHand, S(0.02f, -0.72f), S(0.42f, 1.2f), -1,
                PartCollider.Box(S(0.22f, 0.25f), S(0.1f, 1.8f)), BossArt.PaintTrident)
            .Part("DevilTail", TailRoot, S(0.05f, -0.72f), S(0.92f, 0.12f), -3,
                PartCollider.Box(S(0.48f, -0.3f), S(0.3f, 0.5f)), BossArt.PaintTail)
            .Parts;
        // The last argument must match a part name above exactly, since FirePointOnArm looks it up
        // and throws if none fits. It gives (-0.704, 0.256) minus the elbow (-0.384, 0.4), or
        // (-0.32, -0.144).
        return new CharacterRig(parts, FeetY, Height, FirePoint, "DevilArmFrontLower");
    }
}
