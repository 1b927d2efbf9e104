namespace Ninja.Platform.Animation;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They stay where they were emitted when the emitter moves on (sparks off a falling body).</summary>
    World,

    /// <summary>They ride along with the emitter's position (a glow around a platform).</summary>
    Local,
}

/// <summary>The procedural picture a particle is drawn with when it has no sprite.</summary>
public enum ParticleShape
{
    Square,
    Circle,
}
