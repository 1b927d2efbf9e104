using Ninja.Platform.Automation;
using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Home;

/// <summary>
/// Makes an object pulse for as long as it is shown: each showing starts a punch of its scale by
/// (<see cref="x"/>, <see cref="y"/>) that springs back over <see cref="time"/> seconds, again
/// and again. A new showing takes over from the pulse before, so the object never creeps in size.
/// </summary>
[DumpName("UI_Animation")]
public sealed class Pulse : Behaviour
{
    // One swell and a small give back per beat reads as a heartbeat, not a shiver.
    private const int Swells = 1;
    private const float Give = 0.35f;

    public float SwellX;
    public float SwellY;
    public float Seconds = 1f;
    public bool PulsesWhenShown = true;

    protected override void OnEnable()
    {
        if (PulsesWhenShown) StartPulse();
    }

    public void StartPulse() => Tween.PunchScale(Transform, new Vector3(SwellX, SwellY, 0f), Seconds, Swells, Give, loops: -1);
}
