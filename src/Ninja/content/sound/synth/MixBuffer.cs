namespace Ninja.Content.Sound.Synth;

/// <summary>
/// The float mix a sound is built in before it becomes 16-bit samples. Each voice renders its
/// samples on its own and adds them at a frame. An effect is a mono one-shot. Music is a stereo
/// loop with a mono send for the reverb, and whatever rings past its end wraps round into its
/// start, so the last sample runs on into the first with no seam.
/// </summary>
internal sealed class MixBuffer
{
    private MixBuffer(int frames, int channels, bool loops)
    {
        Frames = frames;
        Channels = channels;
        Loops = loops;
        Samples = new float[frames * channels];
        Send = loops ? new float[frames] : null;
    }

    public int Frames { get; }

    public int Channels { get; }

    public bool Loops { get; }

    /// <summary>Interleaved by channel, like the clip it becomes.</summary>
    public float[] Samples { get; }

    /// <summary>What the voices send to the reverb, one value a frame; null for a dry mix.</summary>
    public float[]? Send { get; }

    /// <summary>The mono mix of a one-shot sound lasting <paramref name="seconds"/>.</summary>
    public static MixBuffer Effect(double seconds) => new(Synth.Samples.For(seconds), 1, loops: false);

    /// <summary>The stereo mix of a music loop <paramref name="frames"/> long.</summary>
    public static MixBuffer Loop(int frames) => new(frames, 2, loops: true);

    /// <summary>
    /// Adds a voice's samples from <paramref name="start"/>: in a loop what runs past the end
    /// carries on from the start; in a one-shot sound it is cut.
    /// </summary>
    public void Add(int start, ReadOnlySpan<float> voice, in Placement place)
    {
        if (Loops) start = (start % Frames + Frames) % Frames;
        else if (start < 0)
        {
            if (-start >= voice.Length) return;
            voice = voice[-start..];
            start = 0;
        }
        while (voice.Length > 0 && start < Frames)
        {
            int count = Math.Min(voice.Length, Frames - start);
            AddRun(start, voice[..count], place);
            voice = voice[count..];
            if (!Loops) break;
            start = 0;
        }
    }

    /// <summary>Adds a voice at unit gain in the middle: the common case of a one-shot effect.</summary>
    public void Add(int start, ReadOnlySpan<float> voice) => Add(start, voice, Placement.Centre);

    private void AddRun(int start, ReadOnlySpan<float> voice, in Placement place)
    {
        if (Channels == 1)
        {
            float gain = 0.5f * (place.Left + place.Right);
            var target = Samples.AsSpan(start, voice.Length);
            for (int i = 0; i < voice.Length; i++) target[i] += voice[i] * gain;
        }
        else
        {
            var target = Samples.AsSpan(2 * start, 2 * voice.Length);
            float left = place.Left, right = place.Right;
            for (int i = 0; i < voice.Length; i++)
            {
                target[2 * i] += voice[i] * left;
                target[2 * i + 1] += voice[i] * right;
            }
        }
        if (Send is not null && place.Send != 0f)
        {
            var send = Send.AsSpan(start, voice.Length);
            for (int i = 0; i < voice.Length; i++) send[i] += voice[i] * place.Send;
        }
    }
}
