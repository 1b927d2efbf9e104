using Ninja.Platform.Animation;

namespace Ninja.Scenes.Play;

/// <summary>
/// How the tutorial's marks move: the hand lifts off and taps down again, over and over, and the
/// arrows stretch towards what they point at, so the eye is drawn to both without reading.
/// </summary>
internal static class TutorialMotion
{
    private const float TapSeconds = 1.1f;
    private const float NudgeSeconds = 0.8f;

    /// <summary>The hand, resting with its fingertip at (0, <paramref name="tipHeight"/>), lifts down and right and presses back in.</summary>
    public static AnimatorController Tap(float tipHeight)
    {
        var tap = new AnimationClip("Tap", TapSeconds, loop: true,
            new ClipCurve("", AnimatedProperty.PositionX, [new(0f, 0f), new(0.45f, 0.12f), new(0.9f, 0f)], Ease.InOutSine),
            new ClipCurve("", AnimatedProperty.PositionY, [new(0f, tipHeight), new(0.45f, tipHeight - 0.16f), new(0.9f, tipHeight)], Ease.InOutSine),
            new ClipCurve("", AnimatedProperty.ScaleX, [new(0f, 0.94f), new(0.45f, 1.06f), new(0.9f, 0.94f), new(TapSeconds, 0.94f)], Ease.InOutSine),
            new ClipCurve("", AnimatedProperty.ScaleY, [new(0f, 0.94f), new(0.45f, 1.06f), new(0.9f, 0.94f), new(TapSeconds, 0.94f)], Ease.InOutSine));
        return new AnimatorController(0f, new AnimatorState("Tap", tap));
    }

    /// <summary>An arrow, pinned at its tip, reaches a little longer and springs back.</summary>
    public static AnimatorController Nudge()
    {
        var nudge = new AnimationClip("Nudge", NudgeSeconds, loop: true,
            new ClipCurve("", AnimatedProperty.ScaleY, [new(0f, 1f), new(NudgeSeconds / 2f, 1.22f), new(NudgeSeconds, 1f)], Ease.InOutSine));
        return new AnimatorController(0f, new AnimatorState("Nudge", nudge));
    }
}
