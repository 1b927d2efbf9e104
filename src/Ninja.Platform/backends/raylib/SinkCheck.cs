using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Tells a sound card from a device that never makes the mixer wait. A card takes its samples at
/// its own rate: raylib's mixer thread fills the card's buffer (a few hundredths of a second) and
/// then waits on it. ALSA's null device, what a machine without sound is often given, takes any
/// amount at once, so the mixer would fill buffers as fast as a core can for a sound nobody hears.
/// It cannot be slowed from our side: raylib runs its mix hooks with its audio lock held, which
/// every sound call of the main thread takes too, so a hook that slept would stall the frames, and
/// one that let the main thread in would let the mixer race meanwhile (seconds of sound mixed in
/// one call, every effect over before it is heard). So the device is watched for its first
/// seconds: one that took a second of sound more than the clock allows is not a card.
/// </summary>
internal sealed unsafe class SinkCheck
{
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(3);
    private const double Allowance = 1.0;

    private static long _frames;

    private readonly int _rate;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _watching = true;

    private SinkCheck(int rate) => _rate = rate;

    /// <summary>Starts counting what the open device takes, mixed at <paramref name="sampleRate"/>.</summary>
    public static SinkCheck Start(int sampleRate)
    {
        Interlocked.Exchange(ref _frames, 0);
        AttachAudioMixedProcessor(&Count);
        return new SinkCheck(sampleRate);
    }

    /// <summary>
    /// Asked once a frame: true (once) when the device has taken more than the clock allows. After
    /// the first seconds a device that kept to the clock is a card, and the count stops.
    /// </summary>
    public bool NeverWaits()
    {
        if (!_watching) return false;
        double taken = (double)Interlocked.Read(ref _frames) / _rate;
        bool never = taken > _clock.Elapsed.TotalSeconds + Allowance;
        if (never || _clock.Elapsed > Watch) Stop();
        return never;
    }

    public void Stop()
    {
        if (!_watching) return;
        _watching = false;
        DetachAudioMixedProcessor(&Count);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Count(void* buffer, uint frames) => Interlocked.Add(ref _frames, frames);
}
