using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Play;

/// <summary>The particle effects of the game scene, each played by the rule that needs it.</summary>
internal static class Effects
{
    /// <summary>A burst of a figure's colour when it falls.</summary>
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
        StartSize = 0.14f * size,
        EndSize = 0.02f,
        StartColour = colour,
        EndColour = colour.WithAlpha(0),
        SortingOrder = sortingOrder,
    };

    /// <summary>Hearts' glow rising around the ninja's pillar while it heals; stopped a second later.</summary>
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
        StartSize = 0.16f,
        EndSize = 0.04f,
        StartColour = Color32.Hex("#ff6a7d"),
        EndColour = Color32.Hex("#ffb3bd00"),
        SortingOrder = sortingOrder,
    };
}
