using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Services;

namespace Ninja.Game;

/// <summary>
/// What the game's rules share for a whole run, across scene changes: the game state, the wave
/// counters, the score, the ninja's life and the hit points of the shield and the helmet, and the
/// live behaviours the rules reach each other through. Every rule reads them by the names it
/// knows (<c>Manager.State</c>, <c>Score.score</c>, <c>Attack.attackObj</c>, ...), which read and
/// write through to the one object here.
/// </summary>
/// <remarks>
/// A run starts with a new object, so the reset cannot forget a value: each starts as its field
/// starts, zero for the numbers, PLAY and WAIT for the states, nothing for the references, as in
/// a process that has just started. The game state has no setter: it changes in
/// <see cref="ChangeState"/> alone, which writes every change to the debug log with its reason.
/// </remarks>
public sealed class ProcessValues
{
    /// <summary>The values of the run under way.</summary>
    internal static ProcessValues Current { get; private set; } = new(log: null);

    private readonly DebugLog? _log;

    /// <summary>Puts the run under way aside while a replay plays its own run in this process; disposing brings it back.</summary>
    internal static IDisposable SetAside() => new Aside(Current);

    private sealed class Aside(ProcessValues kept) : IDisposable
    {
        public void Dispose() => Current = kept;
    }

    private ProcessValues(DebugLog? log) => _log = log;

    /// <summary>
    /// The game's start of a run, which the engine runs before the first scene: every value as a
    /// fresh process has it, and shown to the automation dumps.
    /// </summary>
    public static void StartRun(Engine engine)
    {
        Current = new ProcessValues(engine.Log);
        Watch(engine.Watched);
    }

    // Play.

    /// <summary>What the game is doing now.</summary>
    public gameState State { get; private set; }

    public Wave wave;
    public int Stage;
    public int NumOfEnemy;
    public int score;
    public int moneyIncrement;

    // The fight.

    public NinjaState ninjaState;
    public int ShieldHitPoint;
    public int HelmetHitPoint;

    // Adverts.

    /// <summary>What the next rewarded video watched to its end pays: 0 nothing, 1 coins, 2 a continue.</summary>
    public int rewardtype;

    // The home menu.

    /// <summary>What the account screen is open for: 1 a login, 2 a registration.</summary>
    public int btnType;

    // The live behaviours, each set by its own wake-up step.

    public Attack? attackObj;
    public UIManager? screens;
    public HomeUIManager? homeMenu;
    public Achievement? achievements;
    public audioManager? soundManager;
    public AdEvent? advertManager;

    /// <summary>
    /// The one way the game state changes. Starting, levelling up, dying, and the pause, continue,
    /// tutorial and advert paths all come through here, so the log tells who changed it and why.
    /// </summary>
    public void ChangeState(gameState to, string reason)
    {
        _log?.Debug($"game state {State} -> {to}: {reason}");
        State = to;
    }

    private static void Watch(WatchedValues watched)
    {
        watched.Add(nameof(State), static () => Current.State);
        watched.Add(nameof(wave), static () => Current.wave);
        watched.Add(nameof(Stage), static () => Current.Stage);
        watched.Add(nameof(NumOfEnemy), static () => Current.NumOfEnemy);
        watched.Add(nameof(score), static () => Current.score);
        watched.Add(nameof(moneyIncrement), static () => Current.moneyIncrement);
        watched.Add(nameof(ninjaState), static () => Current.ninjaState);
        watched.Add(nameof(ShieldHitPoint), static () => Current.ShieldHitPoint);
        watched.Add(nameof(HelmetHitPoint), static () => Current.HelmetHitPoint);
        watched.Add(nameof(rewardtype), static () => Current.rewardtype);
        watched.Add(nameof(btnType), static () => Current.btnType);
    }
}
