using System.Numerics;
using Ninja.Platform.Input;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;
using Ninja.Platform.Time;

namespace Ninja.Platform;

/// <summary>
/// Everything one run of the game needs, in one place: the clock, the objects, the scheduler,
/// the routines, physics, input, UI, animation, the store, the log, the random generator and
/// the device's services.
/// Each piece does its own job; <see cref="FrameLoop"/> calls them in the frame's order.
/// </summary>
public sealed class Engine
{
    public GameClock Clock { get; } = new();
    public World World { get; }
    public SceneLoader Scenes { get; }

    /// <summary>What the game keeps for this run, as its start of the run made it; null for a game without one.</summary>
    public object? RunState { get; private set; }
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public InputState Input { get; } = new();
    public DebugLog Log { get; }
    public IKeyValueStore Store { get; }
    public GameRandom Random { get; }

    /// <summary>Per-build values (server addresses, identifiers, links) from the settings file.</summary>
    public Settings Settings { get; }
    public Screen Screen { get; }
    public Physics.PhysicsWorld Physics { get; }
    public UI.UiSystem Ui { get; }
    public Animation.AnimationSystem Animation { get; }

    /// <summary>What covers the whole game now (a full-screen advert), under which the game stands still.</summary>
    public ScreenCover Cover { get; }

    /// <summary>Sound, web requests, adverts, reminders, secrets and the shell, as the host built them.</summary>
    public PlatformServices Services { get; }

    /// <summary>The replays of the run's data directory, where the host keeps them (none in a replay or a test engine).</summary>
    public Replays.ReplayDesk? Replays { get; set; }

    /// <summary>Values the game shows to the automation dumps (what it keeps for the run), by name.</summary>
    public WatchedValues Watched { get; } = new();

    /// <summary>Exceptions that escaped a step so far (the harness exits non-zero when any did).</summary>
    public int StepFailures { get; private set; }

    /// <summary>Set by the game or the window to end the run after this frame.</summary>
    public bool QuitRequested => Services.Shell.QuitRequested;

    internal FrameLoop Loop { get; }

    private readonly Action<HostEvent> _deliver;
    private readonly List<IInWindowService> _inWindow = new();
    private readonly Func<Engine, object>? _startRun;

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new DebugLog();
        Store = options.Store ?? KeyValueStore.InMemory();
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? Settings.Empty;
        Services = options.Services ?? new Services.Recording.RecordingServices().Set;
        Screen = new Screen(options.ScreenSize);
        World = new World(this);
        Scenes = new SceneLoader(World, Log);
        DelayedCalls = new DelayedCalls(Clock, RunCall);
        Routines = new Routines(Clock, StepRoutine);
        Physics = new Physics.PhysicsWorld(this);
        Ui = new UI.UiSystem(this);
        Animation = new Animation.AnimationSystem(this);
        Cover = new ScreenCover(this);
        World.ComponentRemoved += c => (c as Audio.AudioPlayer)?.Release();
        Loop = new FrameLoop(this);
        _deliver = Deliver;
        _startRun = options.StartRun;
        foreach (var scene in options.Scenes) Scenes.Register(scene);
        foreach (var (_, service) in Services.All)
            if (service is IInWindowService inWindow) _inWindow.Add(inWindow);
        foreach (var service in _inWindow) service.Attach(this);
    }

    /// <summary>Starts the run (the game's own start, if it has one), then loads the first scene at once, before any frame runs.</summary>
    public void LoadFirstScene(int buildIndex)
    {
        BeginRun();
        Scenes.LoadNow(buildIndex);
    }

    /// <summary>The game's own start of a run, with no scene yet (a replay sets the stage before its scene loads).</summary>
    internal void BeginRun()
    {
        if (_startRun is { } startRun) Guard("start of the run", () => RunState = startRun(this));
    }

    /// <summary>Heard in the first phase of a frame: a resize (its size) or a change of focus, as the game hears it.</summary>
    internal event Action<Vector2?, bool>? WindowEventHeard;

    /// <summary>Runs one frame of the given length (phases 1 to 10; drawing is the host's).</summary>
    public void RunFrame(float seconds, IInputSource input) => Loop.Run(seconds, input);

    /// <summary>Runs one headless frame of exactly 1/60 s.</summary>
    public void RunFixedFrame(IInputSource input) => Loop.RunFixed(input);

    /// <summary>Asks the run to end, as the shell's quit does; the quit handlers run and the store is flushed.</summary>
    public void Quit() => Services.Shell.Quit();

    /// <summary>Main camera conversions in one place for the harness and the game.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => Rendering.Camera.Main(World)?.ScreenToWorld(screen, Screen) ?? Vector2.Zero;

    /// <summary>Runs the quit handlers of every live behaviour, then makes the store durable.</summary>
    public void Shutdown()
    {
        foreach (var b in World.Behaviours.ToArray())
            if (b.IsActiveAndEnabled && (b.Steps & BehaviourSteps.Quit) != 0) Run(b, BehaviourSteps.Quit);
        try
        {
            Store.Flush();
            Log.Info($"quit at frame {Clock.Frame}: quit handlers run, store flushed");
        }
        catch (Exception e) { Log.Error("store flush at quit failed", e); }
    }

    /// <summary>Tells every behaviour with a focus handler that the window gained or lost the focus.</summary>
    internal void NotifyFocus(bool focused)
    {
        foreach (var b in World.Behaviours.ToArray())
            if (b.IsActiveAndEnabled && (b.Steps & BehaviourSteps.Focus) != 0)
                Guard(b, "focus", () => b.OnFocusChanged(focused));
    }

    /// <summary>
    /// The frame's first phase: what the host and the services posted since the last frame
    /// reaches the game here, on the main thread, each under the same guard as a step.
    /// </summary>
    internal void DeliverHostEvents()
    {
        Services.Events.Drain(_deliver);
        Services.Audio.Update();
        for (int i = 0; i < _inWindow.Count; i++)
        {
            try { _inWindow[i].Update(); }
            catch (Exception e) { Log.Error($"service upkeep ({_inWindow[i].GetType().Name}), frame {Clock.Frame}", e, kind: $"service upkeep: {e.GetType().FullName}: {e.Message}"); }
        }
    }

    private void Deliver(HostEvent e)
    {
        switch (e.Kind)
        {
            case HostEventKind.Resize:
                WindowEventHeard?.Invoke(e.Size, false);
                // Whatever the game fitted to the old size refits in the resize handlers: game code, so guarded.
                Guard("screen resize", () => Screen.Resize(e.Size));
                break;
            case HostEventKind.Focus:
                WindowEventHeard?.Invoke(null, e.Focused);
                NotifyFocus(e.Focused);
                break;
            case HostEventKind.Work:
                Guard("service event", e.Work!);
                break;
        }
    }

    // Every call into game code goes through one of these, so nothing escapes a frame.

    internal void Run(Behaviour b, BehaviourSteps step)
    {
        try
        {
            switch (step)
            {
                case BehaviourSteps.Wake: b.OnWake(); break;
                case BehaviourSteps.Enable: b.OnEnable(); break;
                case BehaviourSteps.Start: b.OnStart(); break;
                case BehaviourSteps.Frame: b.OnFrame(); break;
                case BehaviourSteps.Quit: b.OnQuit(); break;
            }
        }
        catch (Exception e) { Fail(b, step.ToString(), e); }
    }

    internal void Guard(Behaviour b, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Fail(b, what, e); }
    }

    /// <summary>Game code that runs outside any behaviour's step (a click handler), caught and counted alike.</summary>
    internal void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            StepFailures++;
            Log.Error($"{what}, frame {Clock.Frame}", e, kind: $"{what}: {e.GetType().FullName}: {e.Message}");
        }
    }

    internal void DeliverContact(Behaviour b, Physics.Contact contact)
    {
        try { b.OnContactBegin(contact); }
        catch (Exception e) { Fail(b, "contact", e); }
    }

    private void RunCall(Behaviour b, Action call)
    {
        try { call(); }
        catch (Exception e) { Fail(b, call.Method.Name, e); }
    }

    private bool StepRoutine(Routine routine)
    {
        try { return routine.Body.MoveNext(); }
        catch (Exception e)
        {
            Fail(routine.Owner, "routine", e);
            return false;
        }
    }

    private void Fail(Behaviour b, string step, Exception e)
    {
        StepFailures++;
        // The same fault every frame is one fault: the log counts the repeats instead of writing each.
        string where = $"{b.GetType().Name} on {b.GameObject.Transform.Path}, {step} step";
        Log.Error($"{where}, frame {Clock.Frame}", e, kind: $"{where}: {e.GetType().FullName}: {e.Message}");
    }

    internal void ForgetBehaviour(Behaviour b)
    {
        DelayedCalls.Forget(b);
        Routines.Forget(b);
    }
}
