using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Platform;
using Ninja.Game.Progress;
using Ninja.Platform.Replays;
using Ninja.Platform.Storage;

namespace Ninja.Game;

/// <summary>
/// How the game's games are recorded and played again: a game is played in the game scene and
/// started from the home menu's play button; its score is the kills of the game; it is over while
/// the game-over panel stands; and the values the rules carry across scenes are the run's own.
/// </summary>
public static class RecordedGames
{
    public static ReplayRules Rules(string version) => new()
    {
        GameScene = Scenes.GameScenes.Game,
        EntryScene = Scenes.GameScenes.Home,
        EntryButton = "PlayBtn",
        Score = _ => ProcessValues.Current.score,
        IsOver = _ => ProcessValues.Current.State == gameState.GAMEOVER,
        CaptureValues = _ => Capture(ProcessValues.Current),
        RestoreValues = (_, values) => Restore(ProcessValues.Current, values),
        SetRunAside = ProcessValues.SetAside,
        Build = BuildStamp.Of(version, typeof(RecordedGames).Assembly),
    };

    /// <summary>
    /// Why an account whose stored record is <paramref name="record"/> could not have begun the
    /// game as <paramref name="start"/> says, or null when it could: a level, a full health or an
    /// equipped weapon or helmet beyond what the record holds.
    /// </summary>
    public static string? StartRefusal(ReplayStart start, IEnumerable<KeyValuePair<string, int>> record)
    {
        using var began = StoreOf(start.Store);
        using var allowed = StoreOf(record);
        int level = StoredKeys.Level.Read(began), reached = StoredKeys.Level.Read(allowed);
        if (level > reached) return $"the game starts at level {level}, and the account has reached level {reached}";
        int health = StoredKeys.MaxHitPoint.Read(began), full = StoredKeys.MaxHitPoint.Read(allowed);
        if (health > full) return $"the game starts with {health} hit points, and the account's ninja has {full}";
        if (Unowned(StoredKeys.Weapon, WeaponCatalogue.All.Select(w => w.Owned).ToList(), began, allowed) is { } weapon) return $"the game is fought with weapon {weapon}, which the account does not own";
        if (Unowned(StoredKeys.Hat, HelmetCatalogue.All.Select(h => h.Owned).ToList(), began, allowed) is { } helmet) return $"the game is fought in helmet {helmet}, which the account does not own";
        return null;
    }

    // The item equipped at the start, when the record neither equips nor owns it.
    private static int? Unowned(StoredInt equipped, IReadOnlyList<StoredFlag?> flags, IKeyValueStore began, IKeyValueStore allowed)
    {
        int index = equipped.Read(began);
        if (index == equipped.Read(allowed) || index == 0) return null;
        if (index < 0 || index >= flags.Count) return index;
        return flags[index] is { } flag && flag.IsYes(allowed) ? null : index;
    }

    private static KeyValueStore StoreOf(IEnumerable<KeyValuePair<string, int>> values)
    {
        var store = KeyValueStore.InMemory();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    private static IReadOnlyList<KeyValuePair<string, int>> Capture(ProcessValues run) =>
    [
        new(nameof(run.State), (int)run.State),
        new(nameof(run.wave), (int)run.wave),
        new(nameof(run.Stage), run.Stage),
        new(nameof(run.NumOfEnemy), run.NumOfEnemy),
        new(nameof(run.score), run.score),
        new(nameof(run.moneyIncrement), run.moneyIncrement),
        new(nameof(run.ninjaState), (int)run.ninjaState),
        new(nameof(run.ShieldHitPoint), run.ShieldHitPoint),
        new(nameof(run.HelmetHitPoint), run.HelmetHitPoint),
        new(nameof(run.rewardtype), run.rewardtype),
        new(nameof(run.btnType), run.btnType),
    ];

    private static void Restore(ProcessValues run, IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var (name, value) in values)
        {
            switch (name)
            {
                case nameof(run.State): run.ChangeState((gameState)value, "a replay begins where its game began"); break;
                case nameof(run.wave): run.wave = (Wave)value; break;
                case nameof(run.Stage): run.Stage = value; break;
                case nameof(run.NumOfEnemy): run.NumOfEnemy = value; break;
                case nameof(run.score): run.score = value; break;
                case nameof(run.moneyIncrement): run.moneyIncrement = value; break;
                case nameof(run.ninjaState): run.ninjaState = (NinjaState)value; break;
                case nameof(run.ShieldHitPoint): run.ShieldHitPoint = value; break;
                case nameof(run.HelmetHitPoint): run.HelmetHitPoint = value; break;
                case nameof(run.rewardtype): run.rewardtype = value; break;
                case nameof(run.btnType): run.btnType = value; break;
            }
        }
    }
}
