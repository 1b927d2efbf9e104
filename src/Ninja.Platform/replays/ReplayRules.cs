namespace Ninja.Platform.Replays;

/// <summary>
/// What the engine needs to know of a game to record and play its games: which scene a game is
/// played in, how a game is entered (the scene and button a player starts one from, so a replay
/// finds the objects that live for a run as a player's game found them), its score, whether it
/// is over, and the game's own values that carry from one scene to the next.
/// </summary>
public sealed record ReplayRules
{
    /// <summary>Build index of the scene a game is played in.</summary>
    public required int GameScene { get; init; }

    /// <summary>Build index of the scene a player starts a game from.</summary>
    public required int EntryScene { get; init; }

    /// <summary>Name of the button there that starts a game.</summary>
    public required string EntryButton { get; init; }

    public required Func<Engine, int> Score { get; init; }

    public required Func<Engine, bool> IsOver { get; init; }

    /// <summary>The game's values that outlive a scene, as numbers by name.</summary>
    public required Func<Engine, IReadOnlyList<KeyValuePair<string, int>>> CaptureValues { get; init; }

    /// <summary>Puts values that <see cref="CaptureValues"/> took back; a name it does not know is ignored.</summary>
    public required Action<Engine, IReadOnlyList<KeyValuePair<string, int>>> RestoreValues { get; init; }

    /// <summary>The build's name for its rules: its version and the code of its engine and game, so a replay made by other rules is known.</summary>
    public required string Build { get; init; }
}
