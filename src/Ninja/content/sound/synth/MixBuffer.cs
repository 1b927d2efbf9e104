namespace Ninja.Content.Sound.Synth;

/// <summary>
/// The float mix a sound is built in before it becomes 16-bit samples. Voices add into it at a
/// frame; in a loop (music) whatever rings past the end wraps round into the start, so the last
/// sample runs on into the first with no seam. A mix may carry a mono send for the reverb.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int frames, int channels, bool loops = false, bool withSend = false)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Frames = frames;
        Channels = channels;
        Loops = loops;
        Samples = new float[frames * channels];
        Send = withSend ? new float[frames] : null;
    }

    public int Frames { get; }

    public int Channels { get; }

    public bool Loops { get; }

    /// <summary>Interleaved by channel, like the clip it becomes.</summary>
    public float[] Samples { get; }

    /// <summary>What the voices send to the reverb, one value a frame; null for a dry mix.</summary>
    public float[]? Send { get; }

    /// <summary>The mix of a one-shot sound lasting <paramref name="seconds"/>.</summary>
    public static MixBuffer Effect(double seconds, int channels = 1) => new(Synth.Samples.For(seconds), channels);

    /// <summary>Adds one sample of a voice at <paramref name="frame"/>; past the end it wraps in a loop and is dropped otherwise.</summary>
    public void Add(int frame, float value, in Placement place)
    {
        if ((uint)frame >= (uint)Frames)
        {
            if (!Loops || frame < 0) return;
            frame %= Frames;
        }
        if (Channels == 1)
        {
            Samples[frame] += value * 0.5f * (place.Left + place.Right);
        }
        else
        {
            Samples[2 * frame] += value * place.Left;
            Samples[2 * frame + 1] += value * place.Right;
        }
        if (Send is not null) Send[frame] += value * place.Send;
    }

    /// <summary>Adds a mono sample at unit gain: the common case of a one-shot effect.</summary>
    public void Add(int frame, float value) => Add(frame, value, Placement.Centre);
}
