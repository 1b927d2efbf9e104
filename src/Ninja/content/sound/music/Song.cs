using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// A looping piece being written into its mix: the tempo grid, and the placing of patterns on it
/// bar by bar. Every note is nudged a few milliseconds late and a little in strength by the song's
/// own seeded hand, so repeated bars breathe like playing, not like a machine. Never early: then
/// no note of the first bar starts before the loop does, and its end holds only what rings on.
/// </summary>
internal sealed class Song
{
    private const double TimingJitterSeconds = 0.006;
    private const float VelocityJitter = 0.08f;

    // A player leans on the bar's first beat and lightly on each beat; notes between Fall back.
    private const float DownbeatAccent = 1.15f, BeatAccent = 1.05f, OffbeatAccent = 0.92f;

    private readonly double _framesPerBeat;
    private Noise _hand;

    public Song(double beatsPerMinute, int beatsPerBar, int bars, uint seed)
    {
        _framesPerBeat = Samples.PerSecond * 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        SecondsPerBeat = 60.0 / beatsPerMinute;
        Mix = MixBuffer.Loop((int)Math.Round(bars * beatsPerBar * _framesPerBeat));
        _hand = new Noise(seed);
    }

    public MixBuffer Mix { get; }

    public int BeatsPerBar { get; }

    public double SecondsPerBeat { get; }

    public int FrameAt(double beat) => (int)Math.Round(beat * _framesPerBeat);

    /// <summary>The frame where <paramref name="bar"/> (counted from 0) begins.</summary>
    public int BarFrame(int bar) => FrameAt(bar * BeatsPerBar);

    /// <summary>
    /// Every note of <paramref name="parts"/>, each pattern laid from the start of its bar in steps
    /// of <paramref name="stepBeats"/>, in the order they sound.
    /// </summary>
    public List<ScoreNote> Notes(IEnumerable<Part> parts, double stepBeats)
    {
        var notes = new List<ScoreNote>();
        foreach (var part in parts)
        {
            double barBeat = part.Bar * BeatsPerBar;
            foreach (var note in Pattern.Parse(part.Notes))
            {
                int frame = FrameAt(barBeat + note.Step * stepBeats) + Samples.For(TimingJitterSeconds * _hand.Unit());
                float velocity = (1f + VelocityJitter * _hand.Next()) * Accent(note.Step * stepBeats);
                notes.Add(new ScoreNote(frame, note.Steps * stepBeats * SecondsPerBeat, note.Token, velocity));
            }
        }
        notes.Sort((x, y) => x.Frame.CompareTo(y.Frame));
        return notes;
    }

    /// <summary>
    /// For each note, the seconds until the same note sounds again, round the loop if need be: a
    /// string rings until it is plucked anew. A note played once in the loop sounds again a whole
    /// loop later.
    /// </summary>
    public double[] SecondsUntilRepeated(List<ScoreNote> notes)
    {
        var until = new double[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            for (int k = 1; k <= notes.Count; k++)
            {
                var next = notes[(i + k) % notes.Count];
                if (next.Token != notes[i].Token) continue;
                int frames = next.Frame - notes[i].Frame;
                if (frames <= 0) frames += Mix.Frames;
                until[i] = (double)frames / Samples.PerSecond;
                break;
            }
        }
        return until;
    }

    private float Accent(double beatInBar)
    {
        double beat = beatInBar % BeatsPerBar;
        if (beat == 0) return DownbeatAccent;
        return beat == Math.Floor(beat) ? BeatAccent : OffbeatAccent;
    }

    /// <summary>A fresh noise source for a voice, seeded from the song's own hand.</summary>
    public Noise NextNoise() => new((uint)(_hand.Unit() * uint.MaxValue) | 1u);
}
