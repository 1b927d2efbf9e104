using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Platform;
using Ninja.Platform.Replays;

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
