using System.Numerics;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench.Previews;

/// <summary>
/// Screenshots of every panel of the home scene in a real window, at the four screen shapes the
/// menus are laid out for (4:3 to 19.5:9): the home screen with its marker lit, the
/// achievements (one track complete, two to claim), the settings, the store front, both
/// shelves, a buy dialog and its not-enough-coins notice, the no-video and reward panels, the
/// rate screen, the share note and the account screen.
/// </summary>
public sealed class HomePreview : IPreview
{
    private static readonly (int Width, int Height)[] Screens = [(1920, 1080), (1024, 768), (1280, 720), (2340, 1080)];

    /// <summary>Each picture: its name and what the player does (or what comes up) just before it.</summary>
    internal static readonly (string Name, Action<Engine> Before)[] Shots =
    [
        ("home", _ => { }),
        ("achievements", e => Press(e, "AchievementBtn")),
        ("settings", e => Press(e, "BackBtn", "SettingsBtn")),
        ("store", e => Press(e, "SettingsBackBtn", "StoreBtn")),
        ("weapons", e => Press(e, "WeaponBtn")),
        ("buy", e => Press(e, "Buy6EdgeStarBtn")),
        ("not-enough-coins", e => Press(e, "CancelBtn", "BuyKnifeBtn", "BuyBtn")),
        ("helmets", e => Press(e, "CloseBtn", "CancelBtn", "BackBtn", "HelmetBtn")),
        ("no-video", e => { Press(e, "BackBtn", "StoreBackBtn"); Show(e, "NoAdVideoPanel"); }),
        ("reward", e => { Press(e, "NoAdPanelContinueBtn"); Show(e, "RewardPanel"); }),
        ("rate", e => { Press(e, "ContinueBtn"); Show(e, "RateScreen"); }),
        ("share", e => Press(e, "closerateUs", "ShareBtn")),
        ("account", e => Press(e, "AccountBtn", "RegBtn")),
    ];

    public string Name => "home";

    public bool NeedsDisplay => true;

    public IReadOnlyList<string> Write(string folder)
    {
        var written = new List<string>();
        foreach (var (width, height) in Screens)
        {
            var engine = new Engine(new EngineOptions
            {
                Seed = 1,
                Store = PlayedStore(),
                ScreenSize = new Vector2(width, height),
                Scenes = GameScenes.All,
                StartRun = Game.Run.Start,
            });
            engine.LoadFirstScene(GameScenes.Home);
            var tour = new Tour(folder, $"{width}x{height}");
            WindowHost.Run(engine, new WindowOptions { Title = "preview", Width = width, Height = height, FixedFrameTime = true }, tour, new ScriptedInput());
            written.AddRange(tour.Written);
        }
        return [$"{written.Count} screenshots: " + string.Join(", ", written)];
    }

    /// <summary>A player some way in: coins, a few items owned, one track complete and two rewards waiting.</summary>
    internal static KeyValueStore PlayedStore()
    {
        var store = KeyValueStore.InMemory();
        (string, int)[] values =
        [
            ("Money", 3200), ("Level", 31), ("LevelAchievement", 3), ("AchievementKill", 70), ("AchievementHeadshot", 12),
            ("4EdgeStar", 1), ("5EdgeStar", 1), ("Weapon", 2), ("Bamboo", 1), ("Sherlock", 1), ("Hat", 2),
        ];
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    private static void Press(Engine engine, params string[] buttons)
    {
        foreach (var name in buttons)
            (engine.Ui.FindShownButton(name) ?? throw new InvalidOperationException($"no shown button {name}")).Press();
    }

    private static void Show(Engine engine, string panel) => engine.World.Objects.First(o => o.Name == panel).SetActive(true);

    /// <summary>Walks the shots: each one's action, then the picture 30 frames later, when the panel has settled.</summary>
    private sealed class Tour(string folder, string size) : IFrameDriver
    {
        private const int Settle = 30;
        private int _shot;
        private long _due = Settle;

        public List<string> Written { get; } = [];

        public bool BeforeFrame(Engine engine) => _shot < Shots.Length;

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (screen is null || engine.Clock.Frame < _due) return;
            string name = $"home-{Shots[_shot].Name}-{size}.png";
            screen.SaveScreenshot(Path.Combine(folder, name));
            Written.Add(name);
            if (++_shot < Shots.Length) Shots[_shot].Before(engine);
            _due = engine.Clock.Frame + Settle;
        }
    }
}
