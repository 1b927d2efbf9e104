using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.Automation;

/// <summary><c>whenever click NAME</c>: a button is tapped as soon as it shows, once each time, while the rest of the script goes on.</summary>
public sealed class StandingClickTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-whenever-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>Shows its button a second after it was last hidden; "Again" hides itself when clicked, "Stays" does not.</summary>
    private sealed class Popper : Behaviour
    {
        public GameObject? Button;
        public string Key = "";
        private float _hiddenFor;

        protected internal override void OnFrame()
        {
            if (Button is null || Button.ActiveSelf) return;
            _hiddenFor += Game.Clock.DeltaTime;
            if (_hiddenFor < 1f) return;
            _hiddenFor = 0f;
            Button.SetActive(true);
        }

        public void Clicked(bool hide)
        {
            Game.Store.SetInt(Key, Game.Store.GetInt(Key) + 1);
            Game.Store.SetInt(Key + "At", (int)(Game.Clock.Time * 1000));
            if (hide) Button!.SetActive(false);
        }
    }

    private static void Field(World world)
    {
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        foreach (var (name, x, hide) in new[] { ("Again", -400f, true), ("Stays", 400f, false) })
        {
            var button = world.Create(name, canvas.Transform);
            button.AddComponent(new UiRect { Position = new Vector2(x, 0f), Size = new Vector2(200, 100) });
            button.AddComponent<Image>();
            var popper = world.Create(name + "Popper").AddComponent(new Popper { Button = button, Key = name });
            button.AddComponent<Button>().AddListener(() => popper.Clicked(hide));
            button.SetActive(false);
        }
    }

    [Fact]
    public void A_standing_click_taps_a_button_each_time_it_shows_and_the_script_keeps_its_time()
    {
        var run = HarnessRun.Of([new SceneDefinition(0, "Field", Field)], _folder.FullName,
            "whenever click Again\nwhenever click Stays\nwait 4.5\ndump store -\n");
        Assert.Equal(0, run.ExitCode);
        var store = System.Text.Json.JsonDocument.Parse(run.StdoutLines[^1]).RootElement.GetProperty("ints");
        int Value(string key) => store.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        // Shown at 1 s and again a second after each click: four times in 4.5 s, each tapped at once.
        Assert.Equal(4, Value("Again"));
        // Shown once and never hidden: tapped once.
        Assert.Equal(1, Value("Stays"));
        // The script's own wait ran its 4.5 s around the taps: the last one came before its end.
        Assert.InRange(Value("AgainAt"), 4000, 4500);
    }
}
