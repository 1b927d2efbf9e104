using System.Text.Json;
using Ninja.Game;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;
using Ninja.Scenes;

namespace Ninja.Tests.Support;

/// <summary>
/// The real home scene in a headless engine, stepped at 1/60 s, with the recording services and
/// an account server address in its settings. A player's taps go through the UI as in a run:
/// a control is tapped at its centre, typed text goes to the focused field.
/// </summary>
internal sealed class HomeRun
{
    public const string Server = "https://accounts.test";

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingServices Services { get; }
    public IKeyValueStore Store => Engine.Store;
    public DebugLog Log => Engine.Log;

    /// <summary>What the game keeps for this run.</summary>
    public Run Run => Run.Of(World);

    /// <summary>The run's advert manager, once the home scene has made it.</summary>
    public AdvertManager AdvertManager => Run.Adverts as AdvertManager ?? throw new InvalidOperationException("no advert manager");
    public World World => Engine.World;

    public HomeRun(string? accountServer = Server, Action<IKeyValueStore>? stored = null, RecordingServices? services = null,
        Func<PlatformServices, PlatformServices>? adjust = null, System.Numerics.Vector2? screen = null)
    {
        var store = KeyValueStore.InMemory();
        stored?.Invoke(store);
        Services = services ?? new RecordingServices();
        var settings = accountServer is null ? Settings.Empty : Settings.Parse(JsonSerializer.Serialize(new Dictionary<string, string> { [AccountAddress.Setting] = accountServer }), "test");
        Engine = new Engine(new EngineOptions
        {
            Seed = 1,
            ScreenSize = screen ?? new System.Numerics.Vector2(1920, 1080),
            Store = store,
            Services = adjust is null ? Services.Set : adjust(Services.Set),
            Settings = settings,
            Scenes = GameScenes.All,
            StartRun = Run.Start,
        });
        Engine.LoadFirstScene(GameScenes.Home);
        Frames(1);
    }

    public HomeMenu Menu => Run.HomeMenu as HomeMenu ?? throw new InvalidOperationException("no home menu");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(Input);
    }

    /// <summary>Runs frames until the condition holds, sleeping between them for answers from a real network; false if it did not in time.</summary>
    public bool Until(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Taps the shown button or input field of this name at its centre, as a finger would.</summary>
    public void Tap(string name)
    {
        var control = (Component?)Engine.Ui.FindShownButton(name) ?? Engine.Ui.FindShownField(name) ?? throw new InvalidOperationException($"no shown control {name}");
        var at = Engine.Ui.ScreenRectOf(control.GameObject).Centre;
        Input.Down(at);
        Frames(1);
        Input.Up(at);
        Frames(1);
    }

    /// <summary>Taps the field and types into it, after clearing what it held.</summary>
    public void Fill(string field, string text)
    {
        Tap(field);
        for (int i = Field(field).Text.Length; i > 0; i--) Input.Backspace();
        Input.Type(text);
        Frames(1);
    }

    /// <summary>Opens the account screen the way a player does, for a login or a registration, and fills it.</summary>
    public void Open(bool registration)
    {
        if (Engine.Ui.FindShownButton("AccountBtn") is not null) Tap("AccountBtn");
        Tap(registration ? "RegBtn" : "logBtn");
    }

    public void Submit(string name, string password, string? again = null)
    {
        Fill("username", name);
        Fill("pass1", password);
        if (again is not null) Fill("pass2", again);
        Tap("SubmitBtn");
    }

    public InputField Field(string name) => Find(name).GetComponent<InputField>()!;

    public GameObject Find(string name) => World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>An object of this name is shown: of two panels with the same name (the stores' "BuyUI"), either.</summary>
    public bool Shown(string name) => World.Find(name) is not null;

    /// <summary>One press of the back key, and the frame after it.</summary>
    public void Back()
    {
        Input.PressBack();
        Frames(2);
    }

    public string Info => Find("infoText").GetComponent<Text>()!.Value;

    public string Coins => Find("MoneyTxt").GetComponent<Text>()!.Value;
}
