using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Keeps raylib's mixer to the wall clock. A sound card takes its samples at its own rate and
/// the mixer thread waits on it between buffers; a device that never makes it wait (ALSA's null
/// device, what a machine without sound is often given) would have the mixer fill buffers as
/// fast as a core can, for nothing, and every sound end the moment it starts. So after each mix
/// the mixer thread sleeps off whatever it got ahead of the clock beyond what a card buffers
/// (<see cref="Lead"/>); a card never lets it get that far ahead, so there it never sleeps. The
/// count starts anew every few seconds, so a card's clock drifting from ours never adds up.
/// </summary>
/// <remarks>
/// raylib runs its mix hooks with its audio lock held, which every sound call of the main thread
/// takes too. The mixer therefore sleeps in short slices and stops as soon as the main thread
/// says it is about to make such a call (<see cref="Hold"/>), so a frame waits at most a slice.
/// </remarks>
internal static unsafe class MixerPacing
{
    private const double Lead = 0.1;
    private const double Window = 5.0;
    private const uint SliceMicroseconds = 500;

    private static int _rate;
    private static long _since;
    private static long _frames;
    private static int _mainCalls;

    public static void Attach(int sampleRate)
    {
        _rate = sampleRate;
        _since = 0;
        _frames = 0;
        AttachAudioMixedProcessor(&Pace);
    }

    public static void Detach() => DetachAudioMixedProcessor(&Pace);

    /// <summary>For the length of a main-thread call into raylib's sound: the mixer does not sleep meanwhile.</summary>
    public static MainCall Hold()
    {
        Interlocked.Increment(ref _mainCalls);
        return default;
    }

    public readonly ref struct MainCall
    {
        public void Dispose() => Interlocked.Decrement(ref _mainCalls);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pace(void* buffer, uint frames)
    {
        try
        {
            long now = Stopwatch.GetTimestamp();
            if (_since == 0) _since = now;
            _frames += frames;
            double ahead = Ahead(now);
            while (ahead > Lead && Volatile.Read(ref _mainCalls) == 0)
            {
                usleep(SliceMicroseconds);
                ahead = Ahead(Stopwatch.GetTimestamp());
            }
            if (Stopwatch.GetElapsedTime(_since, now).TotalSeconds < Window) return;
            _since = Stopwatch.GetTimestamp();
            _frames = (long)(Math.Clamp(ahead, 0, Lead) * _rate);
        }
        catch
        {
            // Nothing may unwind into native code; an unpaced buffer is the lesser harm.
        }
    }

    private static double Ahead(long now) => (double)_frames / _rate - Stopwatch.GetElapsedTime(_since, now).TotalSeconds;

    [DllImport("libc", EntryPoint = "usleep")]
    private static extern int usleep(uint microseconds);
}
