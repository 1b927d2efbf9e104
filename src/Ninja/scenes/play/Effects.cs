using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Play;

/// <summary>The particle effects of the game scene, each played by the rule that needs it.</summary>
internal static class Effects
{
    /// <summary>A burst of soft glowing motes in a figure's colour when it falls.</summary>
    public static ParticleSystem DeathBurst(Color32 colour, float size, int sortingOrder) => new()
    {
        PlayOnAwake = false,
        Burst = 28,
        Duration = 0.6f,
        Lifetime = 0.8f,
        MinSpeed = 1.5f * size,
        MaxSpeed = 4.5f * size,
        SpreadAngle = 360f,
        EmitRadius = 0.25f * size,
        Gravity = new Vector2(0f, -6f),
        // The dot's glow fades well inside its edge, so it is drawn larger than a flat one would be.
        StartSize = 0.26f * size,
        EndSize = 0.06f,
        Sprite = ParticleArt.SoftDot,
        StartColour = colour,
        EndColour = colour.WithAlpha(0),
        SortingOrder = sortingOrder,
    };

    /// <summary>Little hearts rising around the ninja's pillar while it heals; stopped a second later.</summary>
    public static ParticleSystem HeartGlow(int sortingOrder) => new()
    {
        PlayOnAwake = false,
        Looping = true,
        Duration = 1f,
        Burst = 12,
        EmissionRate = 40f,
        MaxParticles = 96,
        Lifetime = 0.9f,
        MinSpeed = 0.8f,
        MaxSpeed = 2.2f,
        Direction = 90f,
        SpreadAngle = 50f,
        EmitRadius = 0.9f,
        StartSize = 0.26f,
        EndSize = 0.1f,
        // The hearts keep their own red; the tint only fades them out.
        Sprite = ParticleArt.SmallHeart,
        StartColour = Color32.White,
        EndColour = Color32.White.WithAlpha(0),
        SortingOrder = sortingOrder,
    };
}
