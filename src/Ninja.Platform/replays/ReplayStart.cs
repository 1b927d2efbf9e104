using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Everything that decides a game's course before its first input: the build, the seed its
/// scene began with, the screen, where the clock and the physics stood, whether it came through
/// the entry scene with the objects that outlive scenes, the stored numbers and the game's own
/// values, and what the adverts the game held were doing.
/// </summary>
public sealed record ReplayStart
{
    public required string Build { get; init; }
    public required int Seed { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }

    /// <summary>Headless and scripted runs step exact sixtieths; a player's window steps its own frame lengths.</summary>
    public required bool FixedFrames { get; init; }

    /// <summary>The frame the game's scene loaded at the end of; its first frame is the next one.</summary>
    public required long Frame { get; init; }
    public required long CoveredFrames { get; init; }
    public required double Time { get; init; }
    public required double RunTime { get; init; }
    public required double PhysicsCarry { get; init; }

    /// <summary>The game was entered from the entry scene's play button, with the objects that live for a run.</summary>
    public required bool ThroughEntry { get; init; }

    public required IReadOnlyList<KeyValuePair<string, int>> Store { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> Values { get; init; }
    public required IReadOnlyList<(int Id, AdvertFormat Format, AdvertState State)> Adverts { get; init; }

    /// <summary>The sound players of the objects that live for a run, as the game found them.</summary>
    public required IReadOnlyList<SoundState> Sounds { get; init; }

    public int StoredInt(string key, int defaultValue)
    {
        foreach (var (k, v) in Store)
            if (k == key) return v;
        return defaultValue;
    }
}
