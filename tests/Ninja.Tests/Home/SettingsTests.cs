using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Scenes.Screens;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>
/// The settings panel and the mixer, heard through the recording audio: the groups move only when
/// a switch changes, music switched on plays the scene's own track from the top, and the sounds
/// switch touches the effects alone.
/// </summary>
public class SettingsTests
{
    [Theory]
    [InlineData(1, 1, new string[0])]
    [InlineData(0, 1, new[] { "Music 0" })]
    [InlineData(1, 0, new[] { "Effects 0" })]
    public void The_mixer_moves_only_when_a_switch_changes_and_a_choice_stored_off_reaches_it_as_the_scene_opens(int music, int sounds, string[] changes)
    {
        var run = new GameRun(store =>
        {
            StoredKeys.Music.Write(store, music);
            StoredKeys.Sounds.Write(store, sounds);
        }, viaHome: true);
        run.Seconds(3);
        run.Click("PauseBtn");
        run.Click("ResumeBtn");
        run.Seconds(1);

        Assert.Equal(changes, run.Services.Audio.GainChanges.Select(c => $"{c.Group} {c.Gain}"));
        var settings = run.World.FindComponent<SettingsUI>()!;
        Assert.Equal((music == 1, sounds == 1), (settings.MusicToggle!.IsOn, settings.SoundsToggle!.IsOn));
        Assert.False(run.Shown("SettingsUI"));
    }

    [Fact]
    public void Music_switched_off_plays_on_silently_and_switched_on_in_a_game_restarts_the_games_track_at_full_level()
    {
        var run = new GameRun(viaHome: true);
        run.Frames(1);
        run.Click("PauseBtn");
        run.Click("SettingsBtn");
        int calls = run.Services.Audio.Calls.Count;

        run.Click("MusicToggle");
        Assert.Equal(0, StoredKeys.Music.Read(run.Store));
        Assert.Equal(0f, run.Engine.Services.Audio.Group(RunManagers.MusicGroup).Gain);
        Assert.Empty(run.Services.Audio.Calls.Skip(calls));

        run.Click("MusicToggle");
        Assert.Equal(1, StoredKeys.Music.Read(run.Store));
        Assert.Equal(1f, run.Engine.Services.Audio.Group(RunManagers.MusicGroup).Gain);
        Assert.Equal([(AudioCall.Play, "Background")], run.Services.Audio.Calls.Skip(calls).Select(c => (c.Verb, c.Clip)));

        run.Click("SoundsToggle");
        Assert.Equal(0, StoredKeys.Sounds.Read(run.Store));
        Assert.Equal((1f, 0f), (run.Engine.Services.Audio.Group(RunManagers.MusicGroup).Gain, run.Engine.Services.Audio.Group(RunManagers.EffectsGroup).Gain));
    }

    [Fact]
    public void Music_switched_on_in_the_home_scene_plays_the_home_track()
    {
        // The home scene's own panel comes from the same builder, with the home menu's way back.
        var services = new RecordingServices();
        bool back = false;
        var home = new SceneDefinition(GameScenes.Home, "Home", world =>
        {
            RunManagers.AddSoundManager(world);
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().FillParent = true;
            SettingsPanel.Build(world, canvas, () => back = true).Panel.SetActive(true);
        });
        var store = KeyValueStore.InMemory();
        StoredKeys.Music.Write(store, 0);
        var engine = new Engine(new EngineOptions { Store = store, Services = services.Set, Scenes = [home], StartRun = ProcessValues.StartRun });
        engine.LoadFirstScene(GameScenes.Home);
        var input = new ScriptedInput();
        engine.RunFixedFrame(input);
        Assert.Empty(services.Audio.Calls);

        engine.Ui.FindShownControl("MusicToggle")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
        input.PressBack();
        engine.RunFixedFrame(input);

        Assert.Equal([(AudioCall.Play, "HomeBackground")], services.Audio.Calls.Select(c => (c.Verb, c.Clip)));
        Assert.Equal(1f, services.Audio.Group(RunManagers.MusicGroup).Gain);
        Assert.True(back);
    }

    [Fact]
    public void With_the_settings_open_the_back_key_steps_back_to_the_pause_panel_once()
    {
        var run = new GameRun(viaHome: true);
        run.Frames(1);
        run.Click("PauseBtn");
        run.Click("SettingsBtn");
        int calls = run.Services.Audio.Calls.Count;

        run.Back();

        Assert.True(run.Shown("PauseUI"));
        Assert.False(run.Shown("SettingsUI"));
        Assert.Equal(Game.Play.gameState.PAUSE, Game.Play.Manager.State);
        Assert.Equal(["Click"], run.Services.Audio.Calls.Skip(calls).Select(c => c.Clip));
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0.5012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void The_on_level_of_five_decibels_is_the_level_the_sounds_were_made_for(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.Gain(decibels), 3);
}
