using Ninja.Platform.Hosting;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Replays;

/// <summary>
/// Plays a recorded game again in an engine of its own: a store in memory that starts with the
/// recorded numbers, recording services that reach no device and no network, and adverts that
/// hear what the recorded ones heard. So watching a game changes nothing the player keeps, and
/// the same replay gives the same frames, byte for byte, wherever it is played.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly ReplayRules _rules;
    private readonly ReplayInput _input = new();
    private readonly ReplayAdverts _adverts;
    private int _next;
    private int _ticks = FrameTicks.PerSecond / 60;
    private bool _over;
    private int? _overScore;

    private ReplayPlayer(Replay replay, ReplayRules rules, Engine engine, ReplayAdverts adverts)
    {
        Replay = replay;
        _rules = rules;
        Engine = engine;
        _adverts = adverts;
    }

    public Replay Replay { get; }

    /// <summary>The engine the game plays in; its store, services and log are the replay's own.</summary>
    public Engine Engine { get; }

    public bool Finished => Engine.Clock.Frame >= Replay.LastFrame;

    /// <summary>Frames played so far, of <see cref="Replay.FrameCount"/>.</summary>
    public long FramesPlayed => Engine.Clock.Frame - Replay.Start.Frame;

    /// <summary>The game's score: the one of its last game over, else the one it has now.</summary>
    public int Score => _overScore ?? _rules.Score(Engine);

    /// <summary>How long the next frame lasts on the recorded game's clock.</summary>
    public double NextFrameSeconds => Replay.Start.FixedFrames ? 1.0 / 60.0 : FrameTicks.Seconds(TicksAt(Engine.Clock.Frame + 1));

    /// <summary>Reads a replay file for this build; refused with the reason when it cannot be played.</summary>
    public static Replay Read(string path, GameIdentity game)
    {
        var rules = RulesOf(game);
        string text;
        try { text = ReplayShelf.ReadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"cannot read {path} ({e.Message})");
        }
        return ReplayText.Parse(text, rules.Build);
    }

    /// <summary>Sets the stage the recorded game began on: the run's start, its entry, its store, values, seed, clock and adverts, then its scene.</summary>
    public static ReplayPlayer Open(Replay replay, GameIdentity game, DebugLog log)
    {
        var rules = RulesOf(game);
        var start = replay.Start;
        var recording = new RecordingServices(RecordingServices.DefaultApp with { ProductName = game.Title, Version = game.Version, ApplicationId = game.ApplicationId });
        var adverts = new ReplayAdverts(recording.Events);
        var engine = new Engine(new EngineOptions
        {
            Seed = start.Seed,
            ScreenSize = new System.Numerics.Vector2(start.ScreenWidth, start.ScreenHeight),
            Log = log,
            Store = KeyValueStore.InMemory(),
            Services = recording.Set with { Adverts = adverts },
            Scenes = game.Scenes,
            StartRun = game.StartRun,
        });
        if (!engine.Scenes.Has(rules.GameScene) || (start.ThroughEntry && !engine.Scenes.Has(rules.EntryScene)))
            throw new ReplayRefusedException("this build has no scene to play it in");
        var player = new ReplayPlayer(replay, rules, engine, adverts);
        engine.BeginRun();
        engine.Clock.Restore(start.Frame, start.CoveredFrames, start.Time, start.RunTime);
        if (start.ThroughEntry) player.Enter();
        SurvivingSounds.Match(engine.World, start.Sounds);
        foreach (var (key, value) in start.Store) engine.Store.SetInt(key, value);
        rules.RestoreValues(engine, start.Values);
        adverts.BeginGame(start.Adverts);
        engine.Random.Reseed(start.Seed);
        engine.Physics.Carry = start.PhysicsCarry;
        engine.Scenes.DropRequest();
        engine.Scenes.LoadNow(rules.GameScene);
        engine.Store.CommitFrame();
        player._over = rules.IsOver(engine);
        return player;
    }

    /// <summary>
    /// The recorded game was started from the entry scene: the replay starts it the same way, so
    /// the objects that live for a run (and what they hold) are there as the player's game had them.
    /// </summary>
    private void Enter()
    {
        Engine.Scenes.LoadNow(_rules.EntryScene);
        Engine.World.RunPendingStarts();
        var button = Engine.World.ComponentsOf<UI.Button>().OfType<UI.Button>()
            .FirstOrDefault(b => b.GameObject.Name == _rules.EntryButton && b.GameObject.ActiveInHierarchy);
        if (button is null) throw new ReplayRefusedException($"the entry scene has no {_rules.EntryButton} button to start the game from");
        button.Press();
    }

    /// <summary>Plays the next frame; false once the game's last frame has been played.</summary>
    public bool Step()
    {
        if (Finished) return false;
        long frame = Engine.Clock.Frame + 1;
        var events = Replay.Events;
        for (; _next < events.Count && events[_next].Frame == frame; _next++) Apply(events[_next]);
        // The game's last frame stays in its scene: a load it asked for (to retry, to go home) is not made.
        Engine.Scenes.HoldRequests = frame >= Replay.LastFrame;
        if (Replay.Start.FixedFrames) Engine.RunFixedFrame(_input);
        else Engine.RunFrame(FrameTicks.Seconds(_ticks), _input);
        bool over = _rules.IsOver(Engine);
        if (over && !_over) _overScore = _rules.Score(Engine);
        _over = over;
        return true;
    }

    /// <summary>Plays to the game's last frame; false when the budget of frames or time ran out first.</summary>
    public bool PlayToEnd(long maxFrames = long.MaxValue, TimeSpan? maxTime = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long played = 0; !Finished; played++)
        {
            if (played >= maxFrames) return false;
            if (maxTime is { } limit && (played & 255) == 0 && clock.Elapsed > limit) return false;
            Step();
        }
        return true;
    }

    // A frame's length changes in the frame its event names.
    private int TicksAt(long frame)
    {
        for (int i = _next; i < Replay.Events.Count && Replay.Events[i].Frame == frame; i++)
            if (Replay.Events[i].Kind == ReplayEventKind.FrameLength) return Replay.Events[i].Value;
        return _ticks;
    }

    private void Apply(in ReplayEvent e)
    {
        var events = Engine.Services.Events;
        switch (e.Kind)
        {
            case ReplayEventKind.Resize: events.PostResize(new System.Numerics.Vector2(e.X, e.Y)); break;
            case ReplayEventKind.Focus: events.PostFocus(e.Value == 1); break;
            case ReplayEventKind.Advert:
                if (!_adverts.Post(e.Value, e.Outcome)) Engine.Log.Info($"replay: frame {e.Frame} tells advert {e.Value}, which this game never had");
                break;
            case ReplayEventKind.Cover:
                Engine.Cover.Held = e.Value == 1;
                _input.Covered = e.Value == 1;
                break;
            case ReplayEventKind.FrameLength: _ticks = e.Value; break;
            default: _input.Apply(e); break;
        }
    }

    private static ReplayRules RulesOf(GameIdentity game) =>
        game.Replays ?? throw new ReplayRefusedException($"{game.Title} does not record its games");

    public void Dispose() => Engine.Services.Dispose();
}
