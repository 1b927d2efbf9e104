/*
 * Checks the home scene and the way from it into the game from two sides. Two tests run a script
 * through the harness and parse the JSON dumps it returns, which arrive in the order the script
 * asks for them. The third builds an engine in process with recording services, because it
 * compares object identity and the exact sequence of calls across scene changes. Scripted runs
 * keep their files in a temporary folder that each test case creates and deletes.
 */
using System.Text.Json;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests;

public sealed class HomeSceneTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-home-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Inside this class the bare name Run means this method, so the game's own type has to be
    /// written Game.Run.
    /// </summary>
    private (int Code, string[] Dumps, string Errors) Run(string script, params string[] extra) => HarnessScript.Run(_folder.FullName, script, extra);

    [Theory]
    [InlineData("1920x1080", 5.4)]
    [InlineData("2340x1080", 4.4308)]
    public void The_home_scene_fits_its_camera_and_play_loads_the_game_scene(string size, double cameraSize)
    {
        // The first dump is the home scene after two frames, the second is taken one frame after
        // the click on play.
        var (code, dumps, errors) = Run("frames 2\ndump scene -\nclick PlayBtn\nframes 1\ndump scene -\n", "--size", size, "--seed", "5");

        Assert.True(code == 0, errors);
        using var home = JsonDocument.Parse(dumps[0]);
        Assert.Equal(0, home.RootElement.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        Assert.Equal(cameraSize, home.RootElement.GetProperty("camera").GetProperty("orthographicSize").GetDouble(), 4);
        var background = home.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "BG");
        var scale = background.GetProperty("scale").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        // The picture is 20.48 by 10.24 at scale 1 and the view is 19.2 wide on both screens. At
        // 1920x1080 the height decides, 10.8 / 10.24 = 1.055; at 2340x1080 the view is only 8.86
        // high and the width decides, 19.2 / 20.48 = 0.9375.
        Assert.True(scale[0] * 20.48 >= 19.2 && scale[1] * 10.24 >= 2 * cameraSize, "the background must cover the view");

        using var game = JsonDocument.Parse(dumps[1]);
        Assert.Equal(1, game.RootElement.GetProperty("scene").GetProperty("buildIndex").GetInt32());
    }

    [Fact]
    public void One_sound_manager_lives_through_every_scene_change_and_play_switches_the_music()
    {
        var services = new RecordingServices();
        var engine = new Platform.Engine(new Platform.EngineOptions
        {
            Seed = 1,
            Scenes = GameScenes.All,
            StartRun = Game.Run.Start,
            Services = services.Set,
            Settings = Platform.Services.Settings.Parse("""{"AnalyticsCollector": "https://collector.test"}""", "test"),
        });
        var input = new Platform.Automation.ScriptedInput();
        engine.LoadFirstScene(GameScenes.Home);
        engine.RunFixedFrame(input);
        // Kept to compare by reference after the trip to the game and back: an equal but newly
        // made manager would not do.
        var first = Game.Run.Of(engine.World).Sounds;
        Assert.NotNull(first);

        engine.Ui.FindShownButton("PlayBtn")!.Press();
        engine.RunFixedFrame(input);
        Assert.Equal(GameScenes.Game, engine.Scenes.ActiveIndex);
        engine.Scenes.Load(GameScenes.Home);
        engine.RunFixedFrame(input);
        engine.RunFixedFrame(input);

        Assert.Same(first, Game.Run.Of(engine.World).Sounds);
        // Only live objects are counted, so a duplicate that was made and then destroyed does not
        // fail the test.
        Assert.Single(engine.World.Objects, o => o.Name == "audioManager" && !o.IsDestroyed);
        Assert.Single(engine.World.Objects, o => o.Name == "AdEvent" && !o.IsDestroyed);
        Assert.Single(engine.World.Objects, o => o.Name == "Sound_ 0 _Click" && !o.IsDestroyed);
        // The record ends with the game's track although the home scene has been loaded again by
        // now: coming back starts no home theme here.
        Assert.Equal(
            [(AudioCall.Play, "HomeBackground"), (AudioCall.Play, "Click"), (AudioCall.Stop, "HomeBackground"), (AudioCall.Play, "Background")],
            services.Audio.Calls.Select(c => (c.Verb, c.Clip)));
        Assert.Single(services.Http.Requests, r => r.Url.Contains("&cd=GameStart&"));
        // The home scene has opened twice, yet the adverts are set up once for the whole run.
        Assert.Single(services.Adverts.Calls, c => c.Verb == AdvertCall.Initialize);
    }

    [Fact]
    public void A_script_registers_through_the_account_screen_by_clicking_its_fields_and_typing()
    {
        string settings = Path.Combine(_folder.FullName, "server.json");
        File.WriteAllText(settings, """{"AccountServerUrl": "https://accounts.test"}""");
        // The server's answer is set up before anything is clicked, so it is ready when the form
        // is sent. Each field is clicked before its text is typed, since typing goes to the field
        // in focus. Waiting for the log-out button holds the dumps back until the answer has been
        // handled.
        var (code, dumps, errors) = Run("""
            answer http https://accounts.test/ninjagame/api/fetch.php 200 {"success":1}
            frames 2
            click AccountBtn
            click RegBtn
            click username
            type tomoe
            click pass1
            type Kunai-Pass-42
            click pass2
            type Kunai-Pass-42
            click SubmitBtn
            waitfor name lotOutBtn 2
            dump store -
            dump services -
            """, "--settings", settings);

        Assert.True(code == 0, errors);
        using var store = JsonDocument.Parse(dumps[0]);
        Assert.Equal(1, store.RootElement.GetProperty("ints").GetProperty("login").GetInt32());
        // The raw text is compared, so any further string in the store, the password included,
        // would fail the test.
        Assert.Equal("""{"uname":"tomoe"}""", store.RootElement.GetProperty("strings").GetRawText());
        using var services = JsonDocument.Parse(dumps[1]);
        var request = services.RootElement.GetProperty("http").EnumerateArray().Single(r => r.GetProperty("method").GetString() == "POST");
        Assert.Equal(["tag", "username", "passcode", "device_os", "device_lang", "device_version", "user_data"], request.GetProperty("fields").EnumerateArray().Select(f => f.GetString()));
        // The password goes to the credential store under the name upass, and the record holds the
        // call and the name without the value.
        Assert.Equal("""[{"call":"put","name":"upass"}]""", services.RootElement.GetProperty("credentials").GetRawText());
        // The typed password must not turn up in the run's log, nor in either dump.
        Assert.DoesNotContain("Kunai-Pass-42", File.ReadAllText(Path.Combine(_folder.FullName, "log")));
        Assert.DoesNotContain("Kunai-Pass-42", string.Concat(dumps));
    }
}
