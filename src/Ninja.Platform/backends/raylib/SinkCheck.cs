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
/// one call, every effect over before it is heard). So the device is watched as it opens: one that
/// took a second of sound within a few milliseconds is not a card.
/// </summary>
internal static unsafe class SinkCheck
{
    private static readonly TimeSpan Watch = TimeSpan.FromMilliseconds(20);
    private const double Enough = 1.0;

    private static long _frames;

    /// <summary>Whether the open device took a second of sound at <paramref name="sampleRate"/> within the first few milliseconds.</summary>
    public static bool NeverWaits(int sampleRate)
    {
        Interlocked.Exchange(ref _frames, 0);
        AttachAudioMixedProcessor(&Count);
        var clock = Stopwatch.StartNew();
        bool never = false;
        while (clock.Elapsed < Watch && !never)
        {
            Thread.Sleep(1);
            never = Interlocked.Read(ref _frames) > Enough * sampleRate;
        }
        DetachAudioMixedProcessor(&Count);
        return never;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Count(void* buffer, uint frames) => Interlocked.Add(ref _frames, frames);
}
