using Ninja.Platform.Animation;

namespace Ninja.Scenes.Combat;

/// <summary>
/// The throwing poses, as animator data. While the flag is up the throwing arm swings back and
/// holds there, cocked; when the flag drops at the release the arm whips forward through the
/// rest pose and settles, so the weapon leaves the hand as the arm comes over.
/// </summary>
public static class ThrowPoses
{
    /// <summary>The ninja winds up over the 0.2 s between the lift of the finger and the release.</summary>
    public static AnimatorController Ninja(string arm) => Controller(arm, "Attack", windUp: 0.18f, cocked: 120f, followThrough: -40f);

    /// <summary>An enemy swings its arm down and back, clear of its face, over most of its 0.45 s hold.</summary>
    public static AnimatorController Enemy(string arm) => Controller(arm, "Attack", windUp: 0.35f, cocked: 100f, followThrough: -30f);

    /// <summary>The boss raises its trident slowly over its 1.2 s hold: the player sees the throw coming.</summary>
    public static AnimatorController Devil(string arm) => Controller(arm, "Fire", windUp: 1.0f, cocked: 110f, followThrough: -35f);

    private static AnimatorController Controller(string arm, string flag, float windUp, float cocked, float followThrough)
    {
        var rest = new AnimationClip("Rest", 0.35f, false,
            new ClipCurve(arm, AnimatedProperty.Rotation, [new(0f, followThrough), new(0.35f, 0f)], Ease.OutQuad));
        var throwing = new AnimationClip("Throw", windUp, false,
            new ClipCurve(arm, AnimatedProperty.Rotation, [new(0f, 0f), new(windUp, cocked)], Ease.OutQuad));
        return new AnimatorController(0.05f,
            new AnimatorState("Rest", rest),
            new AnimatorState("Throw", throwing, flag));
    }
}
