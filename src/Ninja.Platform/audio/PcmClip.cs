namespace Ninja.Platform.Audio;

/// <summary>
/// A sound as plain samples: 16-bit signed, interleaved by channel, at a sample rate. The game
/// synthesises its own sounds into these, and the audio device plays them as they are.
/// </summary>
public sealed class PcmClip
{
    public PcmClip(short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "samples a second");
        if (samples.Length % channels != 0) throw new ArgumentException("a whole number of frames", nameof(samples));
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Interleaved samples: left, right, left, right ... for stereo.</summary>
    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    public double Seconds => (double)FrameCount / SampleRate;
}
