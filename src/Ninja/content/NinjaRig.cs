using System.Numerics;

namespace Ninja.Content;

/// <summary>
/// How the ninja stands: about 1.7 units tall, facing right, root at the hips and feet 0.78 below.
/// The arm named "NinjaArm1Left" is the near arm, the one that throws; its hand is the fire point.
/// Joints are in world units from the root; the sorting orders put the far limbs behind the body.
/// </summary>
public static class NinjaRig
{
    public const float FeetY = -0.78f;
    public const float Height = 1.72f;

    public static readonly Vector2 Neck = new(0.01f, 0.55f);
    public static readonly Vector2 HeadCenter = new(0.03f, 0.74f);
    public const float HeadRadius = 0.17f;

    public static readonly Vector2 NearShoulder = new(0.05f, 0.45f);
    public static readonly Vector2 NearElbow = new(0.17f, 0.22f);
    public static readonly Vector2 NearHand = new(0.3f, 0.12f);

    public static readonly Vector2 FarShoulder = new(-0.05f, 0.46f);
    public static readonly Vector2 FarElbow = new(-0.12f, 0.22f);
    public static readonly Vector2 FarHand = new(-0.06f, 0.03f);

    public static readonly Vector2 NearHip = new(0.05f, -0.02f);
    public static readonly Vector2 NearKnee = new(0.17f, -0.38f);
    public static readonly Vector2 NearAnkle = new(0.15f, -0.7f);

    public static readonly Vector2 FarHip = new(-0.05f, -0.02f);
    public static readonly Vector2 FarKnee = new(-0.13f, -0.39f);
    public static readonly Vector2 FarAnkle = new(-0.2f, -0.7f);

    /// <summary>Where a helmet's pivot goes, in the root's coordinates: the middle of the head.</summary>
    public static Vector2 HelmetPoint => HeadCenter;

    /// <summary>The throwing hand, in the root's coordinates; the weapon is held here.</summary>
    public static Vector2 FirePoint => NearHand + new Vector2(0.05f, 0.0f);

    private static readonly Lazy<CharacterRig> Built = new(Build);

    /// <summary>The ninja's parts in child order: far leg, near leg, far arm, body, head, throwing arm.</summary>
    public static CharacterRig Rig => Built.Value;

    private static CharacterRig Build()
    {
        var parts = new RigBuilder(NinjaArt.TowardLight, Palette.SunRim)
            .Part("NinjaLegRight", FarHip, new(-0.42f, -0.86f), new(0.06f, 0.1f), 1,
                PartCollider.Box(new(-0.12f, -0.38f), new(0.18f, 0.7f)), NinjaArt.PaintFarLeg)
            .Part("NinjaLegLeft", NearHip, new(-0.08f, -0.86f), new(0.42f, 0.1f), 4,
                PartCollider.Box(new(0.13f, -0.38f), new(0.18f, 0.7f)), NinjaArt.PaintNearLeg)
            .Part("NinjaArm1Right", FarShoulder, new(-0.24f, -0.1f), new(0.06f, 0.56f), 0,
                PartCollider.Box(new(-0.09f, 0.24f), new(0.14f, 0.46f)), NinjaArt.PaintFarArm)
            .Part("NinjaTorso", Vector2.Zero, new(-0.36f, -0.16f), new(0.26f, 0.78f), 2,
                PartCollider.Box(new(0f, 0.25f), new(0.34f, 0.58f)), NinjaArt.PaintBody)
            .Part("NinjaHead", Neck, new(-0.92f, 0.42f), new(0.26f, 0.98f), 3,
                PartCollider.Circle(HeadCenter, HeadRadius), NinjaArt.PaintHead)
            .Part("NinjaArm1Left", NearShoulder, new(-0.05f, -0.01f), new(0.42f, 0.56f), 5,
                PartCollider.Box(new(0.17f, 0.28f), new(0.16f, 0.4f)), NinjaArt.PaintNearArm)
            .Parts;
        return new CharacterRig(parts, FeetY, Height, FirePoint, "NinjaArm1Left");
    }
}
