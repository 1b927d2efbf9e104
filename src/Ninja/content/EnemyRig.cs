using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// How an enemy stands: the ninja's size, facing left, root at the hips. Child 9 is the sword in
/// the back hand, the part that goes when the enemy dies; the torso comes after it, last, so the
/// fling of a death, which goes to the figure's last part, throws the body itself up and away, as
/// the boss's throws its tail. The front forearm throws, and its hand is the fire point.
/// </summary>
public static class EnemyRig
{
    public const float FeetY = -0.78f;
    public const float Height = 1.74f;

    public static readonly Vector2 Neck = new(-0.01f, 0.55f);
    public static readonly Vector2 HeadCenter = new(-0.03f, 0.75f);
    public const float HeadRadius = 0.17f;

    public static readonly Vector2 FrontShoulder = new(-0.06f, 0.45f);
    public static readonly Vector2 FrontElbow = new(-0.17f, 0.23f);
    public static readonly Vector2 FrontHand = new(-0.31f, 0.13f);

    public static readonly Vector2 BackShoulder = new(0.07f, 0.46f);
    public static readonly Vector2 BackElbow = new(0.15f, 0.22f);
    public static readonly Vector2 BackHand = new(0.12f, 0.02f);

    public static readonly Vector2 FrontHip = new(-0.06f, -0.02f);
    public static readonly Vector2 FrontKnee = new(-0.19f, -0.38f);
    public static readonly Vector2 FrontAnkle = new(-0.21f, -0.7f);

    /// <summary>Where the loose end of the sash hangs from, at the back of the waist.</summary>
    public static readonly Vector2 SashKnot = new(0.13f, -0.01f);

    public static readonly Vector2 BackHip = new(0.06f, -0.02f);
    public static readonly Vector2 BackKnee = new(0.16f, -0.38f);
    public static readonly Vector2 BackAnkle = new(0.24f, -0.7f);

    /// <summary>The throwing hand, in the root's coordinates.</summary>
    public static Vector2 FirePoint => FrontHand + new Vector2(-0.05f, 0f);

    private static readonly Lazy<CharacterRig> Built = new(Build);

    public static CharacterRig Rig => Built.Value;

    private static CharacterRig Build()
    {
        var parts = new RigBuilder(EnemyArt.TowardLight, Palette.SunRim.Fade(0.7f))
            .Part("EnemyLegBack", BackHip, new(-0.1f, -0.86f), new(0.46f, 0.12f), 1,
                PartCollider.Box(new(0.15f, -0.38f), new(0.2f, 0.7f)), EnemyArt.PaintBackLeg)
            .Part("EnemyLegFront", FrontHip, new(-0.44f, -0.86f), new(0.1f, 0.12f), 4,
                PartCollider.Box(new(-0.14f, -0.38f), new(0.2f, 0.7f)), EnemyArt.PaintFrontLeg)
            .Part("EnemyArmBackUpper", BackShoulder, new(-0.04f, 0.14f), new(0.28f, 0.6f), 0,
                PartCollider.Box(new(0.11f, 0.35f), new(0.14f, 0.24f)), EnemyArt.PaintBackUpperArm)
            .Part("EnemyArmBackLower", BackElbow, new(0.02f, -0.1f), new(0.26f, 0.3f), 0,
                PartCollider.Box(new(0.14f, 0.11f), new(0.12f, 0.24f)), EnemyArt.PaintBackLowerArm)
            .Part("EnemyHead", Neck, new(-0.28f, 0.38f), new(0.3f, 1.02f), 3,
                PartCollider.Circle(HeadCenter, HeadRadius), EnemyArt.PaintHead)
            .Part("EnemyArmFrontUpper", FrontShoulder, new(-0.3f, 0.13f), new(0.06f, 0.6f), 5,
                PartCollider.Box(new(-0.11f, 0.34f), new(0.14f, 0.24f)), EnemyArt.PaintFrontUpperArm)
            .Part("EnemyArmFrontLower", FrontElbow, new(-0.42f, 0.02f), new(-0.08f, 0.32f), 6,
                PartCollider.Box(new(-0.24f, 0.17f), new(0.22f, 0.12f)), EnemyArt.PaintFrontLowerArm)
            .Part("EnemyCloak", new Vector2(0.08f, 0.5f), new(-0.02f, -0.72f), new(0.48f, 0.6f), -1,
                PartCollider.Box(new(0.22f, 0.0f), new(0.2f, 0.8f)), EnemyArt.PaintCloak)
            .Part("EnemySash", SashKnot, new(0.08f, -0.22f), new(0.28f, 0.04f), 3,
                PartCollider.Box(new(0.18f, -0.09f), new(0.05f, 0.12f)), EnemyArt.PaintSashEnd)
            .Part("EnemySword", BackHand, new(-0.02f, -0.82f), new(0.56f, 0.24f), -2,
                PartCollider.Box(new(0.32f, -0.3f), new(0.1f, 0.8f)), EnemyArt.PaintSword)
            .Part("EnemyTorso", Vector2.Zero, new(-0.26f, -0.2f), new(0.26f, 0.62f), 2,
                PartCollider.Box(new(0f, 0.24f), new(0.34f, 0.58f)), EnemyArt.PaintBody)
            .Parts;
        return new CharacterRig(parts, FeetY, Height, FirePoint, "EnemyArmFrontLower");
    }
}
