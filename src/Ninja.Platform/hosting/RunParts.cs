using Ninja.Platform.Automation;
using Ninja.Platform.Replays;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The parts of a run that need no window: the store with the launch's values set, the services
/// (the sound card open), and the engine with its replay recorder and its first scene loaded.
/// A windowed start builds them on a worker while the window opens; a headless one builds them
/// in turn on its own thread. A part that fails to build disposes those built before it.
/// </summary>
internal sealed class RunParts : IDisposable
{
    private RunParts(KeyValueStore store, PlatformServices services)
    {
        Store = store;
        Services = services;
    }

    public KeyValueStore Store { get; }
    public PlatformServices Services { get; }
    public Engine Engine { get; private set; } = null!;
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>False where the launch asked for a scene the game does not have: nothing is loaded then.</summary>
    public bool SceneLoaded { get; private set; }

    public static RunParts Build(LaunchOptions options, GameIdentity game, Settings settings, string dataDir, int seed, bool windowed, ArtPreparation? art, DebugLog log)
    {
        // A window's start makes the services (the sound card among them) on a worker beside the
        // store; a run without one makes them after it, on its own thread.
        var making = windowed ? Task.Run(() => MakeServices(options, game, settings, dataDir, windowed, log)) : null;
        KeyValueStore? store = null;
        RunParts? parts = null;
        try
        {
            store = OpenStore(options, dataDir, log);
            // The services exist before the engine and the first scene: the sound card is open
            // before the home scene asks for its music.
            var services = making is null ? MakeServices(options, game, settings, dataDir, windowed, log) : making.GetAwaiter().GetResult();
            parts = new RunParts(store, services);
            parts.Engine = new Engine(new EngineOptions
            {
                Seed = seed,
                ScreenSize = options.Size ?? (windowed ? GameHost.WindowSize : GameHost.HeadlessSize),
                Log = log,
                Store = store,
                Settings = settings,
                Services = services,
                Scenes = game.Scenes,
                StartRun = game.StartRun,
            });
            if (parts.Engine.Scenes.Has(options.Scene)) parts.LoadFirstScene(options, game, dataDir, windowed, art, log);
            return parts;
        }
        catch
        {
            if (parts is not null) parts.Dispose();
            else
            {
                if (making is not null) DisposeWhenMade(making);
                store?.Dispose();
            }
            throw;
        }
    }

    private static KeyValueStore OpenStore(LaunchOptions options, string dataDir, DebugLog log)
    {
        var store = KeyValueStore.Open(Path.Combine(dataDir, "progress.db"), log);
        try
        {
            foreach (var (key, value) in options.SetInts) store.SetInt(key, value);
            foreach (var (key, value) in options.SetStrings) store.SetString(key, value);
            store.Flush();
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    private static PlatformServices MakeServices(LaunchOptions options, GameIdentity game, Settings settings, string dataDir, bool windowed, DebugLog log) =>
        options.Headless ? ServiceSets.Recording(game, settings, log) : ServiceSets.Desktop(game, settings, dataDir, log, windowed);

    // The run fails without them: services made beside a store that failed are closed again.
    private static void DisposeWhenMade(Task<PlatformServices> making)
    {
        try { making.GetAwaiter().GetResult().Dispose(); }
        catch (Exception) { /* the store's failure is the one reported */ }
    }

    // Every game is recorded from its first frame; a run with a script or no window steps exact sixtieths.
    private void LoadFirstScene(LaunchOptions options, GameIdentity game, string dataDir, bool windowed, ArtPreparation? art, DebugLog log)
    {
        var shelf = new ReplayShelf(Path.Combine(dataDir, "replays"), log);
        Recorder = game.Replays is { } rules ? new ReplayRecorder(Engine, rules, shelf, fixedFrames: !windowed || options.ScriptPath is not null) : null;
        if (Recorder is not null) Engine.Replays = new ReplayDesk(game, shelf, Recorder, log);
        Engine.LoadFirstScene(options.Scene);
        SceneLoaded = true;
        if (art is not null && Engine.Scenes.Reach is { } reach) art.PaintFirst(FirstPictureArt.Of(Engine), Rendering.SceneArt.Of(reach));
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Services.Dispose();
        Store.Dispose();
    }
}
