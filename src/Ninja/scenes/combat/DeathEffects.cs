using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Combat;

/// <summary>The bursts of particles a death or a broken shield throws out; none plays until asked.</summary>
public static class DeathEffects
{
    /// <summary>A spray of dark red drops and a puff of smoke for an enemy or the boss; bigger for the boss.</summary>
    public static ParticleSystem Blood(float size) => new()
    {
        PlayOnAwake = false,
        Burst = (int)(40 * size),
        MaxParticles = (int)(48 * size),
        Duration = 0.2f,
        Lifetime = 0.7f,
        MinSpeed = 2f * size,
        MaxSpeed = 6f * size,
        Direction = 60f,
        SpreadAngle = 120f,
        EmitRadius = 0.2f * size,
        Gravity = new Vector2(0f, -14f),
        StartSize = 0.12f * size,
        EndSize = 0.04f,
        StartColour = Color32.Hex("#c0162c"),
        EndColour = Color32.Hex("#5a0a1400"),
        SortingOrder = 45,
    };

    /// <summary>The ninja's fall: red sparks from the headband's colour, thrown up and left.</summary>
    public static ParticleSystem NinjaFall() => new()
    {
        PlayOnAwake = false,
        Burst = 50,
        MaxParticles = 60,
        Duration = 0.2f,
        Lifetime = 0.9f,
        MinSpeed = 2f,
        MaxSpeed = 7f,
        Direction = 120f,
        SpreadAngle = 140f,
        EmitRadius = 0.3f,
        Gravity = new Vector2(0f, -12f),
        StartSize = 0.13f,
        EndSize = 0.03f,
        StartColour = Color32.Hex("#e3262f"),
        EndColour = Color32.Hex("#ffb23800"),
        SortingOrder = 65,
    };

    /// <summary>The bubble bursting: a ring of pale cyan flecks that fly out from its rim and fade.</summary>
    public static ParticleSystem ShieldBurst(float radius) => new()
    {
        PlayOnAwake = false,
        Burst = 70,
        MaxParticles = 80,
        Duration = 0.1f,
        Lifetime = 0.6f,
        MinSpeed = 1.5f,
        MaxSpeed = 3.5f,
        SpreadAngle = 360f,
        EmitRadius = radius,
        StartSize = 0.14f,
        EndSize = 0.02f,
        StartColour = Color32.Hex("#bff6ffee"),
        EndColour = Color32.Hex("#27c7b800"),
        SortingOrder = ShieldTemplate.SortingOrder + 1,
    };
}
