using Ninja.Content;
using Ninja.Platform.Animation;

namespace Ninja.Scenes.Play;

/// <summary>
/// How the figures move: at rest the throwing arm sways a little; while the
/// figure's throw parameter is set ("Attack", the boss's "Fire") the arm winds back and whips
/// forward, and the throw plays to its end even when the parameter clears at the release.
/// </summary>
internal static class FigureMotion
{
    private const float BlendSeconds = 0.08f;

    /// <summary>
    /// A thrower's animator states. <paramref name="windBack"/> is the arm's swing in degrees
    /// towards its back (positive turns anticlockwise: a figure facing left winds back that way).
    /// </summary>
    public static AnimatorController Thrower(CharacterRig rig, string torso, string parameter, float windBack, float throwSeconds = 0.45f)
    {
        string arm = rig.FirePointPart;
        var rest = new AnimationClip("Rest", 2.4f, loop: true,
            // No breathing by scale: a part with a collider that changes scale has its physics
            // shape rebuilt every frame, which cost 1 KB and a third of the frame per figure.
            new ClipCurve(arm, AnimatedProperty.Rotation, [new(0f, 0f), new(1.2f, windBack * 0.08f), new(2.4f, 0f)], Ease.InOutSine));
        var windUp = throwSeconds * 0.4f;
        var release = throwSeconds * 0.65f;
        var strike = new AnimationClip(parameter, throwSeconds, loop: false,
            new ClipCurve(arm, AnimatedProperty.Rotation, [new(0f, 0f), new(windUp, windBack), new(release, -windBack * 0.6f), new(throwSeconds, 0f)], Ease.InOutSine),
            new ClipCurve(torso, AnimatedProperty.Rotation, [new(0f, 0f), new(windUp, windBack * 0.08f), new(release, -windBack * 0.1f), new(throwSeconds, 0f)], Ease.InOutSine));
        return new AnimatorController(BlendSeconds,
            new AnimatorState("Rest", rest),
            new AnimatorState(parameter, strike, parameter) { FinishBeforeLeaving = true });
    }
}
