using Ninja.Platform.Services.Recording;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>The home scene's settings panel: its two switches, the stored choices and the mixer, heard through the recording audio.</summary>
public sealed class SettingsTests
{
    private static Toggle Switch(HomeRun run, string name) => run.Find(name).GetComponent<Toggle>()!;

    private static void Flip(HomeRun run, string name)
    {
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
        Assert.Equal((musicOn ? 1f : 0f, soundsOn ? 1f : 0f), (groups.Group(RunManagers.MusicGroup).Gain, groups.Group(RunManagers.EffectsGroup).Gain));
        Assert.Equal(musicOn, run.Services.Audio.Played.Contains("HomeBackground"));
    }

    [Fact]
    public void The_music_switch_silences_the_music_without_stopping_it_and_turned_on_again_restarts_the_home_theme()
    {
        var run = new HomeRun();
        run.Tap("SettingsBtn");
        Assert.True(run.Shown("SettingsUI") && !run.Shown("HomeUI"));
        var music = run.Services.Audio.Group(RunManagers.MusicGroup);

        Flip(run, "MusicToggle");
        Assert.Equal((0, 0f), (run.Store.GetInt("Music"), music.Gain));
        Assert.DoesNotContain(run.Services.Audio.Calls, c => c.Verb == AudioCall.Stop);

        Flip(run, "MusicToggle");
        Assert.Equal((1, 1f), (run.Store.GetInt("Music"), music.Gain));
        Assert.Equal(2, run.Services.Audio.Played.Count(name => name == "HomeBackground"));

        Flip(run, "SoundsToggle");
        Assert.Equal((0, 0f, 1f), (run.Store.GetInt("Sounds"), run.Services.Audio.Group(RunManagers.EffectsGroup).Gain, music.Gain));

        run.Back();
        Assert.True(run.Shown("HomeUI") && !run.Shown("SettingsUI"));
        Assert.False(run.Services.Shell.QuitRequested);
    }
}
