using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Tests.Support;

/// <summary>
/// The real game scene in a headless engine, stepped at 1/60 s. Every run starts a run object of
/// its own (the game's own start of a run), and plays past the tutorial unless told otherwise. A
/// run that comes through the home scene has its sound rules and advert manager, with both
/// adverts loaded, as a player's game has.
/// </summary>
internal sealed class GameRun
{
    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public World World => Engine.World;
    public IKeyValueStore Store => Engine.Store;
    public DebugLog Log => Engine.Log;

    /// <summary>What the game keeps for this run.</summary>
    public Run Run => Run.Of(World);

    /// <summary>The run's advert manager, once the home scene has made it.</summary>
    public AdvertManager AdvertManager => Run.Adverts as AdvertManager ?? throw new InvalidOperationException("no advert manager");

    /// <summary>What the game asked of the device (sounds, screen views, adverts), and what it is told back.</summary>
    public RecordingServices Services { get; } = new();

    public GameRun(Action<IKeyValueStore>? stored = null, int seed = 1, Vector2? screen = null, bool firstTime = false, bool viaHome = false,
        Action<RecordingServices>? services = null)
    {
        services?.Invoke(Services);
        var store = KeyValueStore.InMemory();
        if (!firstTime) StoredKeys.FirstTime.Write(store, 0);
        stored?.Invoke(store);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            ScreenSize = screen ?? new Vector2(1920, 1080),
            Store = store,
            Services = Services.Set,
            Scenes = GameScenes.All,
            StartRun = Run.Start,
        });
        if (!viaHome)
        {
            Engine.LoadFirstScene(GameScenes.Game);
            return;
        }
        Engine.LoadFirstScene(GameScenes.Home);
        Frames(2);
        Engine.Scenes.Load(GameScenes.Game);
        Frames(1);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(Input);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool Until(Func<bool> condition, double seconds = 10)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            if (condition()) return true;
            Engine.RunFixedFrame(Input);
        }
        return condition();
    }

    public GameController GameController => World.FindComponent<GameController>() ?? throw new InvalidOperationException("no game controller");
    public ScoreKeeper ScoreKeeper => ScoreKeeper.Of(World) ?? throw new InvalidOperationException("no score keeper");
    public NinjaHealth Ninja => World.FindWithTag(Tags.NinjaContainer)?.GetComponent<NinjaHealth>() ?? throw new InvalidOperationException("no ninja");
    public GameObject[] Enemies => World.FindAllWithTag(Tags.EnemyContainer);
    public GameObject[] SpawnPoints => World.FindAllWithTag(Tags.SpawnPoint);

    /// <summary>What the HUD label of this name shows (it must be shown).</summary>
    public string Label(string name) =>
        World.Find(name)?.GetComponent<Platform.UI.Text>()?.Value ?? throw new InvalidOperationException($"no shown label {name}");

    public GameScreens Screens => Run.Screens ?? throw new InvalidOperationException("no in-game screens");

    /// <summary>Whether the object of this name is on screen now.</summary>
    public bool Shown(string name) => World.Find(name) is not null;

    /// <summary>A tap on the shown button or switch of this name, as a finger gives it: down one frame, up the next.</summary>
    public void Click(string name)
    {
        var control = Engine.Ui.FindShownControl(name) ?? throw new InvalidOperationException($"no shown button named {name}");
        var at = Engine.Ui.ScreenRectOf(control.GameObject).Centre;
        Input.Down(at);
        Frames(1);
        Input.Up(at);
        Frames(1);
    }

    /// <summary>The back key, heard in the next frame.</summary>
    public void Back()
    {
        Input.PressBack();
        Frames(1);
    }

    /// <summary>The ninja falls as its last hit point goes, and the game is lost once its body reaches a boundary.</summary>
    public void LoseTheGame()
    {
        Ninja.Fall();
        if (!Until(() => Run.State == GameState.GAMEOVER, 10)) throw new InvalidOperationException("the fallen ninja never reached a boundary");
        Frames(1);
    }

    /// <summary>The calls made of the advert network from <paramref name="from"/> on, as "verb unit".</summary>
    public string[] AdvertCalls(int from = 0) => Services.Adverts.Calls.Skip(from).Select(c => $"{c.Verb} {c.Unit}").ToArray();

    /// <summary>Removes every enemy at the end of this frame, as boundaries do with fallen bodies.</summary>
    public void ClearEnemies()
    {
        foreach (var enemy in Enemies) World.Destroy(enemy);
    }

    /// <summary>
    /// A kill paid by the game's own death: an enemy made from the scene's template falls as a
    /// weapon on its head, or a body hit on its last hit point, fells it.
    /// </summary>
    public void Kill(bool headShot)
    {
        var health = World.Instantiate(GameController.Enemy!, OffTheLedges, 0f).GetComponent<EnemyHealth>()!;
        health.HeadShot = headShot;
        health.HitPoints = 0f;
        health.Fall();
    }

    /// <summary>The boss on the field falls as its killing hit fells it.</summary>
    public void KillBoss() => (World.FindWithTag(Tags.DevilContainer)?.GetComponent<DevilHealth>() ?? throw new InvalidOperationException("no boss")).Fall();

    // Where the test's own enemies stand: in the open above the ledges, where their corpses drop clear of the wave.
    private static readonly Vector3 OffTheLedges = new(0f, 2f, 0f);
}
