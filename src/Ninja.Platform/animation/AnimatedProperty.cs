namespace Ninja.Platform.Animation;

/// <summary>The parts of a transform that a clip can move, all in its parent's space.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,
    ScaleX,
    ScaleY,
}
