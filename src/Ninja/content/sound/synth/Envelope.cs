namespace Ninja.Content.Sound.Synth;

/// <summary>Gain shapes applied over a voice's samples in place.</summary>
internal static class Envelope
{
    /// <summary>A straight rise over the first <paramref name="frames"/>: takes the step off a sudden start.</summary>
    public static void RampIn(Span<float> voice, int frames)
    {
        frames = Math.Min(frames, voice.Length);
        for (int n = 0; n < frames; n++) voice[n] *= (float)n / frames;
    }

    /// <summary>A straight Fall over the last <paramref name="frames"/> to silence, so a voice never ends on a cut.</summary>
    public static void RampOut(Span<float> voice, int frames)
    {
        frames = Math.Min(frames, voice.Length);
        int from = voice.Length - frames;
        for (int n = 0; n < frames; n++) voice[from + n] *= (float)(frames - n) / frames;
    }
}
