namespace Ninja.Content.Sound.Music;

/// <summary>A pattern placed from a bar (counted from 0).</summary>
internal readonly record struct Part(int Bar, string Notes)
{
    /// <summary>
    /// The patterns, each <paramref name="barsEach"/> bars long, played again and again from bar
    /// <paramref name="from"/> up to <paramref name="until"/>.
    /// </summary>
    public static IEnumerable<Part> Repeat(int from, int until, int barsEach, params string[] patterns)
    {
        for (int bar = from; bar < until; bar += barsEach)
            foreach (var pattern in patterns)
                yield return new Part(bar, pattern);
    }
}

/// <summary>The drone moves to <see cref="Semitones"/> above its root for a number of bars.</summary>
internal readonly record struct DroneChange(int Bar, int Bars, int Semitones);

/// <summary>The bowl struck at the start of a bar, on a degree of the flute's scale.</summary>
internal readonly record struct BellStrike(int Bar, int Degree);

/// <summary>How loud each voice of the ensemble plays, before the track is brought to its loudness.</summary>
internal readonly record struct Levels(float Flute, float Koto, float Bass, float Drums, float Drone, float Bell);

/// <summary>
/// One loop of music as a designer writes it: tempo and length, the scales, and each voice's
/// patterns bar by bar. Melodies, koto and bass move in eighth notes; the drums in steps of
/// <see cref="DrumStepBeats"/>.
/// </summary>
internal sealed record Arrangement
{
    public required double BeatsPerMinute { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public required int Bars { get; init; }
    public required uint Seed { get; init; }

    public required Scale FluteScale { get; init; }
    public required Scale KotoScale { get; init; }
    public required Scale BassScale { get; init; }
    public required float DroneRootHz { get; init; }

    public Part[] Flute { get; init; } = [];
    public Part[] Koto { get; init; } = [];
    public Part[] Bass { get; init; } = [];
    public Part[] Drums { get; init; } = [];
    public double DrumStepBeats { get; init; } = 0.5;
    public DroneChange[] Drone { get; init; } = [];
    public BellStrike[] Bells { get; init; } = [];

    public required Levels Levels { get; init; }
    public float RoomSize { get; init; } = 0.75f;
    public float Damping { get; init; } = 0.4f;
    public float ReverbWet { get; init; } = 0.9f;
}
