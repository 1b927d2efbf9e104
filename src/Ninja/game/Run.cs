using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Sound;
using Ninja.Platform;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Game;

/// <summary>
/// What the game keeps for one run, across scene changes: the game state, the wave counters, the
/// score, the ninja's life and the hit points of the shield and the helmet, what a rewarded video
/// pays and what the account screen is open for, and the behaviours that live for the run or for
/// the scene now loaded, through which the rules reach each other. The scenes hand it to every
/// behaviour they make; nothing of it is static, so runs side by side never meet.
/// </summary>
/// <remarks>
/// A run starts with a new object, so nothing is left from an earlier one: each value starts as
/// its field starts, zero for the numbers, PLAY and WAIT for the states, nothing for the
/// references. The game state has no setter: it changes in <see cref="ChangeState"/> alone,
/// which writes every change to the debug log with its reason.
/// </remarks>
public sealed class Run
{
    private readonly DebugLog? _log;

    private Run(DebugLog log) => _log = log;

    /// <summary>
    /// The game's start of a run, which the engine runs before the first scene: every value as a
    /// fresh start has it, and shown to the automation dumps.
    /// </summary>
    public static Run Start(Engine engine)
    {
        var run = new Run(engine.Log);
        run.Watch(engine.Watched);
        return run;
    }

    /// <summary>The run of the engine that is building <paramref name="world"/>'s scene.</summary>
    public static Run Of(World world) => world.Engine.RunState as Run
        ?? throw new InvalidOperationException("the game's scenes need the run made by its start of a run (EngineOptions.StartRun = Run.Start)");

    // Play.

    /// <summary>What the game is doing now.</summary>
    public GameState State { get; private set; }

    /// <summary>SPAWN: the game controller's frame step is to send a wave; WAIT: none is due, or one is on its way.</summary>
    public Wave Wave;

    /// <summary>Number of the current wave within the level, from 1.</summary>
    public int Stage;

    /// <summary>Enemies per wave, 1 to 6.</summary>
    public int EnemiesPerWave;

    /// <summary>Kills in this game, the boss's included.</summary>
    public int Kills;

    /// <summary>Coins paid for the last kill, shown by the score keeper.</summary>
    public int CoinsForLastKill;

    // The fight.

    public NinjaState NinjaState;
    public int ShieldHitPoints;
    public int HelmetHitPoints;

    // Adverts.

    /// <summary>What the next rewarded video watched to its end pays; set by whoever asks for the video.</summary>
    public VideoReward VideoReward;

    // The home menu.

    /// <summary>What the account screen is open for.</summary>
    public AccountForm AccountForm;

    // The behaviours the rules reach each other through: the sound rules and the advert manager
    // for the whole run, the others for the scene that made them (each set by its own wake-up).

    public SoundRules? Sounds;
    public IAdverts? Adverts;

    /// <summary>Where screen views go; made with the run's first home scene.</summary>
    public IScreenViews? ScreenViews;

    public NinjaThrower? Thrower;
    public GameScreens? Screens;
    public IHomeMenu? HomeMenu;

    /// <summary>
    /// The one way the game state changes. Starting, levelling up, dying, and the pause, continue,
    /// tutorial and advert paths all come through here, so the log tells who changed it and why.
    /// </summary>
    public void ChangeState(GameState to, string reason)
    {
        _log?.Debug($"game state {State} -> {to}: {reason}");
        State = to;
    }

    // The dumps show these under the names the harness has always read.
    private void Watch(WatchedValues watched)
    {
        watched.Add("State", () => State);
        watched.Add("wave", () => Wave);
        watched.Add("Stage", () => Stage);
        watched.Add("NumOfEnemy", () => EnemiesPerWave);
        watched.Add("score", () => Kills);
        watched.Add("moneyIncrement", () => CoinsForLastKill);
        watched.Add("ninjaState", () => NinjaState);
        watched.Add("ShieldHitPoint", () => ShieldHitPoints);
        watched.Add("HelmetHitPoint", () => HelmetHitPoints);
        watched.Add("rewardtype", () => VideoReward);
        watched.Add("btnType", () => AccountForm);
    }
}
