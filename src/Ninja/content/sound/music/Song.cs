using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// A looping piece being written into its mix: the tempo grid, and the placing of patterns on it
/// bar by bar. Every note is nudged a few milliseconds and a little in strength by the song's own
/// seeded hand, so repeated bars breathe like playing, not like a machine.
/// </summary>
internal sealed class Song
{
    private const double TimingJitterSeconds = 0.004;
    private const float VelocityJitter = 0.08f;

    private readonly double _framesPerBeat;
    private Noise _hand;

    public Song(double beatsPerMinute, int beatsPerBar, int bars, uint seed)
    {
        _framesPerBeat = Samples.PerSecond * 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SecondsPerBeat = 60.0 / beatsPerMinute;
        Mix = new MixBuffer((int)Math.Round(bars * beatsPerBar * _framesPerBeat), 2, loops: true, withSend: true);
        _hand = new Noise(seed);
    }

    public MixBuffer Mix { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public double SecondsPerBeat { get; }

    public int FrameAt(double beat) => (int)Math.Round(beat * _framesPerBeat);

    /// <summary>The frame where <paramref name="bar"/> (counted from 0) begins.</summary>
    public int BarFrame(int bar) => FrameAt(bar * BeatsPerBar);

    /// <summary>
    /// Lays <paramref name="pattern"/> from the start of <paramref name="bar"/>, each step
    /// <paramref name="stepBeats"/> long, calling <paramref name="play"/> with each note's frame,
    /// length in seconds, token and velocity.
    /// </summary>
    public void Play(string pattern, int bar, double stepBeats, Action<int, double, string, float> play)
    {
        double barBeat = bar * BeatsPerBar;
        foreach (var note in Pattern.Parse(pattern))
        {
            double beat = barBeat + note.Step * stepBeats;
            int frame = FrameAt(beat) + Samples.For(TimingJitterSeconds * _hand.Next());
            float velocity = 1f + VelocityJitter * _hand.Next();
            if (frame < 0) frame += Mix.Frames;
            play(frame, note.Steps * stepBeats * SecondsPerBeat, note.Token, velocity);
        }
    }

    /// <summary>A fresh noise source for a voice, seeded from the song's own hand.</summary>
    public Noise NextNoise() => new((uint)(_hand.Unit() * uint.MaxValue) | 1u);
}
