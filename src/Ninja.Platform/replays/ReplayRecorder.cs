using System.Numerics;
using Ninja.Platform.Input;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Records every game played in the game's scene, from the seam where input and the device's
/// events reach the engine: it stands between the host's input and the engine (the pointer and
/// the back key, each frame), hears the window's events as the game does (focus, size), and the
/// outcome of each advert. A game begins when its scene loads, with a fresh seed drawn from the
/// run's, and ends when the scene is left or the run ends; a game over is noted when it happens,
/// so the game can be watched from its game-over panel.
/// </summary>
public sealed class ReplayRecorder : IInputSource, IDisposable
{
    private readonly Engine _engine;
    private readonly ReplayRules _rules;
    private readonly ReplayShelf _shelf;
    private IInputSource _input = new Automation.ScriptedInput();
    private readonly bool _fixedFrames;
    private readonly AdvertNumbers _adverts = new();
    private readonly AdvertNetwork? _network;
    private ReplayFileWriter? _game;
    private long _frame;
    private bool _down;
    private Vector2 _pointer;
    private bool _covered;
    private int _ticks;
    private bool _over;
    private bool _wentOver;
    private int _overScore;
    private bool _bestSoFar;
    private int? _bestScore;

    public ReplayRecorder(Engine engine, ReplayRules rules, ReplayShelf shelf, bool fixedFrames)
    {
        _engine = engine;
        _rules = rules;
        _shelf = shelf;
        _fixedFrames = fixedFrames;
        engine.Scenes.Loading += OnLoading;
        engine.WindowEventHeard += OnWindowEvent;
        if (engine.Services.Adverts is AdvertNetwork network)
        {
            network.Created += OnAdvertCreated;
            _network = network;
        }
    }

    /// <summary>The file of the game under way, if one is.</summary>
    public string? CurrentGame => _game?.Path;

    /// <summary>Puts the recorder between <paramref name="input"/> and the engine: the engine then samples the recorder.</summary>
    public IInputSource Wrap(IInputSource input)
    {
        _input = input;
        return this;
    }

    /// <summary>While set (a replay is being watched), input passes through unrecorded: the game's own engine is not running.</summary>
    public bool Suspended { get; set; }

    public RawInput Sample()
    {
        var raw = _input.Sample();
        if (_game is not null && !Suspended) Record(raw);
        return raw;
    }

    private void Record(in RawInput raw)
    {
        long frame = _engine.Clock.Frame;
        Reach(frame);
        var clock = _engine.Clock;
        if (clock.Covered != _covered)
        {
            _covered = clock.Covered;
            Note(new ReplayEvent(frame, ReplayEventKind.Cover, Value: _covered ? 1 : 0));
        }
        if (!_fixedFrames)
        {
            int ticks = (int)MathF.Round(clock.FrameSeconds * FrameTicks.PerSecond);
            if (ticks != _ticks)
            {
                _ticks = ticks;
                Note(new ReplayEvent(frame, ReplayEventKind.FrameLength, Value: ticks));
            }
        }
        if (raw.PointerDown != _down)
        {
            _down = raw.PointerDown;
            _pointer = raw.Pointer;
            Note(new ReplayEvent(frame, _down ? ReplayEventKind.PointerDown : ReplayEventKind.PointerUp, raw.Pointer.X, raw.Pointer.Y));
        }
        else if (raw.Pointer != _pointer)
        {
            _pointer = raw.Pointer;
            Note(new ReplayEvent(frame, ReplayEventKind.PointerMove, raw.Pointer.X, raw.Pointer.Y));
        }
        if (raw.BackPressed) Note(new ReplayEvent(frame, ReplayEventKind.Back));
        // Each write ends with this frame, so a game cut short plays to its last write.
        if (_game!.WriteDue(frame))
        {
            if (_game.PreviousFrame < frame) Note(new ReplayEvent(frame, ReplayEventKind.Reached));
            _game.Flush(frame, now: false);
        }
    }

    /// <summary>A new frame has begun: a game that went over in the last one is noted as over, before anything of the new frame.</summary>
    private void Reach(long frame)
    {
        if (frame <= _frame || _game is null) return;
        long previous = _frame;
        _frame = frame;
        NoteGameOver(previous);
    }

    /// <summary>True when the game went over in <paramref name="frame"/>.</summary>
    private bool NoteGameOver(long frame)
    {
        bool over = _rules.IsOver(_engine);
        if (over == _over) return false;
        _over = over;
        if (!over) return false;
        _overScore = _rules.Score(_engine);
        _wentOver = true;
        Note(new ReplayEvent(Math.Max(frame, _game!.PreviousFrame), ReplayEventKind.GameOver, Value: _overScore));
        _game.Flush(frame, now: true);
        KeepIfBest(_overScore, _game.Path);
        return true;
    }

    private void Note(in ReplayEvent e) => _game?.Append(e);

    private void OnWindowEvent(Vector2? size, bool focused)
    {
        if (_game is null) return;
        long frame = _engine.Clock.Frame;
        Reach(frame);
        Note(size is { } s
            ? new ReplayEvent(frame, ReplayEventKind.Resize, s.X, s.Y)
            : new ReplayEvent(frame, ReplayEventKind.Focus, Value: focused ? 1 : 0));
    }

    private void OnAdvertCreated(Advert advert)
    {
        // Every advert is listened to from its making: one made between games may be held by the next.
        advert.Loaded += (_, _) => Outcome(advert, AdvertOutcome.Loaded);
        advert.FailedToLoad += (_, _) => Outcome(advert, AdvertOutcome.FailedToLoad);
        advert.EarnedReward += (_, _) => Outcome(advert, AdvertOutcome.Rewarded);
        advert.Closed += (_, _) => Outcome(advert, AdvertOutcome.Closed);
        if (_game is not null) _adverts.Number(advert);
    }

    private void Outcome(Advert advert, AdvertOutcome outcome)
    {
        // An advert the game under way never held belongs to no game being recorded.
        if (_game is null || _adverts.Find(advert) is not { } id) return;
        long frame = _engine.Clock.Frame;
        Reach(frame);
        Note(new ReplayEvent(frame, ReplayEventKind.Advert, Value: id, Outcome: outcome));
    }

    private void OnLoading(int buildIndex)
    {
        EndGame();
        if (buildIndex == _rules.GameScene) BeginGame();
    }

    private void BeginGame()
    {
        int seed = _engine.Random.Range(0, int.MaxValue);
        _engine.Random.Reseed(seed);
        _adverts.Clear();
        var held = new List<(int, AdvertFormat, AdvertState)>();
        foreach (var format in AdvertNumbers.Formats)
        {
            if (_network?.Latest(format) is not { } advert) continue;
            int id = _adverts.Number(advert);
            held.Add((id, format, advert.State));
        }
        var clock = _engine.Clock;
        var start = new ReplayStart
        {
            Build = _rules.Build,
            Seed = seed,
            ScreenWidth = (int)_engine.Screen.Width,
            ScreenHeight = (int)_engine.Screen.Height,
            FixedFrames = _fixedFrames,
            Frame = clock.Frame,
            CoveredFrames = clock.CoveredFrames,
            Time = clock.Time,
            RunTime = clock.RunTime,
            PhysicsCarry = _engine.Physics.Carry,
            ThroughEntry = _engine.World.Objects.Any(o => o.SurvivesSceneLoad && !o.IsDestroyed),
            Store = _engine.Store.Ints.ToList(),
            Values = _rules.CaptureValues(_engine),
            Adverts = held,
            Sounds = SurvivingSounds.Of(_engine.World),
        };
        _frame = clock.Frame;
        _down = false;
        _pointer = Vector2.Zero;
        _covered = false;
        _ticks = FrameTicks.PerSecond / 60;
        // A game entered from a game-over panel (a retry) carries that state until its scene starts.
        _over = _rules.IsOver(_engine);
        _wentOver = false;
        _overScore = 0;
        _bestSoFar = false;
        _bestScore = _shelf.BestScore(_rules.Build);
        _game = new ReplayFileWriter(_shelf.NextGame(), start, _engine.Log);
        if (!_game.IsOpen) _game = null;
    }

    /// <summary>The game's last frame is this one: its end goes down with its score, and the file closes.</summary>
    private void EndGame()
    {
        if (_game is not { } game) return;
        long frame = Math.Max(_engine.Clock.Frame, game.PreviousFrame);
        Reach(frame);
        NoteGameOver(frame);
        // A game's score is the one it had at its last game over; a game never over scores what it had.
        int score = _wentOver ? _overScore : _rules.Score(_engine);
        Note(new ReplayEvent(frame, ReplayEventKind.End, Value: score));
        game.Flush(frame, now: true);
        game.Dispose();
        _game = null;
        KeepIfBest(score, game.Path);
    }

    /// <summary>The best game so far is copied as it goes over, and again as it ends, with its end line.</summary>
    private void KeepIfBest(int score, string path)
    {
        if (!_bestSoFar && _bestScore is { } best && score <= best) return;
        _bestSoFar = true;
        _bestScore = Math.Max(score, _bestScore ?? score);
        _shelf.KeepAsBest(path);
    }

    /// <summary>The run is over: the game under way ends in this frame.</summary>
    public void Dispose()
    {
        EndGame();
        _engine.Scenes.Loading -= OnLoading;
        _engine.WindowEventHeard -= OnWindowEvent;
        if (_network is not null) _network.Created -= OnAdvertCreated;
    }
}
