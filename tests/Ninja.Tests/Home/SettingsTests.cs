/*
 * Flips the music and sounds switches in the home scene through HomeRun and in a game entered from
 * home through GameRun. Each flip is followed to three places: the stored 0 or 1, the gain of the
 * audio group, and the recorded audio calls. Tests that care about one action note the number of
 * calls just before it and look only at those that follow, so the note must come after the clicks
 * that open the panels. The last theory checks the decibel conversion by itself.
 */
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>
/// The settings panels of both scenes and the mixer, heard through the recording audio: the
/// groups move only when a switch changes, a choice stored off silences its group as the scene
/// opens, music switched on plays the scene's own track from the top, and the sounds switch
/// touches the effects alone.
/// </summary>
public sealed class SettingsTests
{
    private static Toggle Switch(HomeRun run, string name) => run.Find(name).GetComponent<Toggle>()!;

    private static void Flip(HomeRun run, string name)
    {
        // The press lands on the switch's own place on the screen, so its panel must be open
        // first. Press and release get a frame each, so the interface sees them as two events.
        var at = run.Engine.Ui.ScreenRectOf(run.Find(name)).Centre;
        run.Input.Down(at);
        run.Frames(1);
        run.Input.Up(at);
        run.Frames(1);
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    public void A_choice_stored_off_silences_its_group_as_the_home_scene_opens(int music, int sounds, bool musicOn, bool soundsOn)
    {
        var run = new HomeRun(stored: store =>
        {
            store.SetInt("Music", music);
            store.SetInt("Sounds", sounds);
        });

        Assert.Equal((musicOn, soundsOn), (Switch(run, "MusicToggle").IsOn, Switch(run, "SoundsToggle").IsOn));
        var groups = run.Services.Audio;
        Assert.Equal((musicOn ? 1f : 0f, soundsOn ? 1f : 0f), (groups.Group(RunKeepers.MusicGroup).Gain, groups.Group(RunKeepers.EffectsGroup).Gain));
        // Music stored off means the track is not started at all, unlike music switched off during
        // play, which keeps running at gain 0.
        Assert.Equal(musicOn, run.Services.Audio.Played.Contains("HomeBackground"));
    }

    [Fact]
    public void The_music_switch_silences_the_music_without_stopping_it_and_turned_on_again_restarts_the_home_theme()
    {
        var run = new HomeRun();
        run.Tap("SettingsBtn");
        Assert.True(run.Shown("SettingsUI") && !run.Shown("HomeUI"));
        var music = run.Services.Audio.Group(RunKeepers.MusicGroup);

        Flip(run, "MusicToggle");
        Assert.Equal((0, 0f), (run.Store.GetInt("Music"), music.Gain));
        Assert.DoesNotContain(run.Services.Audio.Calls, c => c.Verb == AudioCall.Stop);

        Flip(run, "MusicToggle");
        Assert.Equal((1, 1f), (run.Store.GetInt("Music"), music.Gain));
        // One play comes from the scene opening and the other from switching the music back on;
        // switching it off adds none.
        Assert.Equal(2, run.Services.Audio.Played.Count(name => name == "HomeBackground"));

        Flip(run, "SoundsToggle");
        // The three values are the stored choice, the effects gain and the music gain; the last
        // must still be 1 after the sounds go off.
        Assert.Equal((0, 0f, 1f), (run.Store.GetInt("Sounds"), run.Services.Audio.Group(RunKeepers.EffectsGroup).Gain, music.Gain));

        run.Back();
        Assert.True(run.Shown("HomeUI") && !run.Shown("SettingsUI"));
        Assert.False(run.Services.Shell.QuitRequested);
    }

    /// <summary>
    /// The third column lists every gain change since the run began, through the home scene, the
    /// change to the game and a pause. With both choices on there is none, and a choice stored off
    /// gives exactly one, so setting the same gain again would fail too.
    /// </summary>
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
        var settings = run.World.FindComponent<SettingsSwitches>()!;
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
        // Counted after the clicks on the pause and settings buttons, so that what follows
        // contains only what the switches cause.
        int calls = run.Services.Audio.Calls.Count;

        run.Click("MusicToggle");
        Assert.Equal(0, StoredKeys.Music.Read(run.Store));
        Assert.Equal(0f, run.Engine.Services.Audio.Group(RunKeepers.MusicGroup).Gain);
        // Switching off makes no audio call whatever: the track is not stopped, and the switch
        // itself makes no click.
        Assert.Empty(run.Services.Audio.Calls.Skip(calls));

        run.Click("MusicToggle");
        Assert.Equal(1, StoredKeys.Music.Read(run.Store));
        Assert.Equal(1f, run.Engine.Services.Audio.Group(RunKeepers.MusicGroup).Gain);
        // Exactly one call, a play with no stop before it, and of the game's track instead of the
        // home theme.
        Assert.Equal([(AudioCall.Play, "Background")], run.Services.Audio.Calls.Skip(calls).Select(c => (c.Verb, c.Clip)));

        run.Click("SoundsToggle");
        Assert.Equal(0, StoredKeys.Sounds.Read(run.Store));
        Assert.Equal((1f, 0f), (run.Engine.Services.Audio.Group(RunKeepers.MusicGroup).Gain, run.Engine.Services.Audio.Group(RunKeepers.EffectsGroup).Gain));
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
        // Closing the settings must not resume the game: the pause panel is back and the state is
        // still PAUSE.
        Assert.Equal(Game.Play.GameState.PAUSE, run.Run.State);
        // A single click shows that one press was handled once; had the pause panel answered it as
        // well, a second sound would be likely here.
        Assert.Equal(["Click"], run.Services.Audio.Calls.Skip(calls).Select(c => c.Clip));
    }

    /// <summary>
    /// The rows fit a gain of 10 to the power (dB - 5) / 20: 5 gives 1, and -1 gives 10 to the
    /// power -0.3, or 0.5012. At -80 that is about 0.00006, which is 0 at the three places
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0.5012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void The_on_level_of_five_decibels_is_the_level_the_sounds_were_made_for(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.Gain(decibels), 3);
}
