/*
 * Opens the home scene on a store holding a chosen music setting, takes the sound manager from the
 * run, and compares what reaches the recording audio. Some tests only read the manager's list and
 * its players, others call Play and Stop on it directly. Calls is the whole record in order, so an
 * extra or missing call fails as surely as a wrong one. Tests that play sounds themselves open the
 * scene with music off, which keeps the home track out of that record.
 */
using Ninja.Game.Sound;
using Ninja.Home;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;
using Ninja.Game;

namespace Ninja.Tests.Home;

/// <summary>
/// The sound rules the home scene makes, heard through the recording audio: one player per
/// named sound, made at start; play by name at the sound's own volume and pitch; the home music
/// at start when music is on.
/// </summary>
public sealed class SoundRulesTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the record starts empty; a second call of Home
    /// within one test would add to the same record.
    /// </summary>
    private readonly RecordingServices _services = new();
    private readonly ScriptedInput _input = new();

    private Engine Home(int music = 1)
    {
        // The choice is stored before the scene loads because the music is decided at start; the
        // one frame run below carries out that start.
        var store = KeyValueStore.InMemory();
        store.SetInt("Music", music);
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Services = _services.Set, Scenes = GameScenes.All, StartRun = Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        engine.RunFixedFrame(_input);
        return engine;
    }

    /// <summary>
    /// Tuples compare by value, so a whole record can be checked against a literal list. A stop
    /// carries no sound settings: its volume and pitch are 0 and its group is null.
    /// </summary>
    private IEnumerable<(string, string, bool, float, float, string?)> Calls =>
        _services.Audio.Calls.Select(c => (c.Verb, c.Clip, c.Loop, c.Volume, c.Pitch, c.Group));

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void At_start_every_sound_gets_a_player_of_its_own_and_the_home_music_plays_only_when_music_is_on(int music, bool plays)
    {
        var engine = Home(music);

        var manager = Run.Of(engine.World).Sounds!;
        var holders = manager.Transform.Children.Select(c => c.GameObject.Name).ToList();
        // The names are compared as a sequence, which proves one child per sound, in list order,
        // with the index counted from 0.
        Assert.Equal(manager.Sounds.Select((s, i) => $"Sound_ {i} _{s.Name}"), holders);
        Assert.Equal("Sound_ 0 _Click", holders[0]);
        Assert.All(manager.Sounds, s => Assert.Equal((0.7f, 1f), (s.Volume, s.Pitch)));
        Assert.Equal(manager.Sounds.Select(s => s.Name), _services.Audio.Prepared);
        Assert.Equal(plays ? [(AudioCall.Play, "HomeBackground", true, 0.7f, 1f, RunKeepers.MusicGroup)] : [], Calls);
    }

    [Fact]
    public void A_sound_plays_by_its_exact_name_at_its_own_volume_and_pitch_restarting_and_an_unknown_name_is_logged()
    {
        var engine = Home(music: 0);
        var manager = Run.Of(engine.World).Sounds!;
        var click = manager.Sounds.First(s => s.Name == "Click");
        // Changed after the players were made, so the test passes only if volume and pitch are
        // taken from the entry at the moment of playing.
        click.Volume = 0.4f;
        click.Pitch = 1.25f;

        manager.Play("Click");
        manager.Play("Click");
        manager.Play("click");
        manager.Stop("Click");
        manager.Stop("Nothing");

        Assert.Equal(
        [
            (AudioCall.Play, "Click", false, 0.4f, 1.25f, RunKeepers.EffectsGroup),
            (AudioCall.Play, "Click", false, 0.4f, 1.25f, RunKeepers.EffectsGroup),
            (AudioCall.Stop, "Click", false, 0f, 0f, null),
        ], Calls);
        // One line comes from playing "click", whose lower case does not match, and one from
        // stopping "Nothing"; neither reaches the audio.
        Assert.Equal(2, engine.Log.Lines.Count(line => line == "No Sound"));
    }

    [Fact]
    public void Of_two_entries_with_one_name_only_the_first_is_ever_played_or_stopped()
    {
        var engine = Home(music: 0);
        var manager = Run.Of(engine.World).Sounds!;
        // A second "Click" at the end of the list, quieter, with a player of its own (another sound's).
        var copy = new NamedSound { Name = "Click", Clip = manager.Sounds[1].Clip, Volume = 0.1f, Group = manager.Sounds[1].Group };
        // The copy borrows a working player, so it could be played; the volume in the record, 0.7
        // and not 0.1, tells which entry was chosen.
        copy.Player = manager.Sounds[1].Player;
        manager.Sounds = [.. manager.Sounds, copy];

        manager.Play("Click");

        Assert.Equal([(AudioCall.Play, "Click", false, 0.7f, 1f, RunKeepers.EffectsGroup)], Calls);
    }

    [Fact]
    public void Every_sound_of_the_list_is_one_the_game_synthesises_and_only_the_two_tracks_loop_in_the_music_group()
    {
        var sounds = Run.Of(Home().World).Sounds!.Sounds;

        // The order counts here as well as the names: a sound added to the library must take the
        // same place in the scene's list.
        Assert.Equal(Ninja.Content.Sound.SoundLibrary.Names, sounds.Select(s => s.Name));
        Assert.Equal(["HomeBackground", "Background"], sounds.Where(s => s.Loop).Select(s => s.Name));
        Assert.All(sounds, s => Assert.Equal(s.Loop ? RunKeepers.MusicGroup : RunKeepers.EffectsGroup, s.Group!.Name));
        Assert.All(sounds, s => Assert.Equal(s.Name, s.Clip!.Name));
    }
}
