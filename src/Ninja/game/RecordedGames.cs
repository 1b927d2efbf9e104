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
        Score = engine => RunOf(engine).Kills,
        IsOver = engine => RunOf(engine).State == GameState.GAMEOVER,
        CaptureValues = engine => Capture(RunOf(engine)),
        RestoreValues = (engine, values) => Restore(RunOf(engine), values),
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

    private static Run RunOf(Engine engine) => (Run)engine.RunState!;

    // By the names the dumps show them under.
    private static IReadOnlyList<KeyValuePair<string, int>> Capture(Run run) =>
    [
        new("State", (int)run.State),
        new("wave", (int)run.Wave),
        new("Stage", run.Stage),
        new("NumOfEnemy", run.EnemiesPerWave),
        new("score", run.Kills),
        new("moneyIncrement", run.CoinsForLastKill),
        new("ninjaState", (int)run.NinjaState),
        new("ShieldHitPoint", run.ShieldHitPoints),
        new("HelmetHitPoint", run.HelmetHitPoints),
        new("rewardtype", (int)run.VideoReward),
        new("btnType", (int)run.AccountForm),
    ];

    private static void Restore(Run run, IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var (name, value) in values)
        {
            switch (name)
            {
                case "State": run.ChangeState((GameState)value, "a replay begins where its game began"); break;
                case "wave": run.Wave = (Wave)value; break;
                case "Stage": run.Stage = value; break;
                case "NumOfEnemy": run.EnemiesPerWave = value; break;
                case "score": run.Kills = value; break;
                case "moneyIncrement": run.CoinsForLastKill = value; break;
                case "ninjaState": run.NinjaState = (NinjaState)value; break;
                case "ShieldHitPoint": run.ShieldHitPoints = value; break;
                case "HelmetHitPoint": run.HelmetHitPoints = value; break;
                case "rewardtype": run.VideoReward = (VideoReward)value; break;
                case "btnType": run.AccountForm = (AccountForm)value; break;
            }
        }
    }
}
