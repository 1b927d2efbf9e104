using Ninja.Game;
using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;

namespace Ninja.Scenes;

/// <summary>
/// What every scene's settings panel is wired with, whatever it looks like: the behaviour on an
/// always-active object "Settings" around the panel, so that it starts with its scene (see
/// <see cref="SettingsUI"/>), on the run's two mixer groups, and two switches that start on and
/// tell it when they flip.
/// </summary>
internal static class SettingsWiring
{
    /// <summary>The holder with its behaviour; the scene builds its panel inside it.</summary>
    public static SettingsSwitches Holder(World world, Run run, GameObject canvas)
    {
        var settings = HudBuilder.Filling(world, canvas, "Settings").Add<SettingsSwitches>(run);
        settings.Music = world.Engine.Services.Audio.Group(RunKeepers.MusicGroup);
        settings.Effects = world.Engine.Services.Audio.Group(RunKeepers.EffectsGroup);
        return settings;
    }

    /// <summary>
    /// The switches and the back button the back key presses. A choice stored off flips its
    /// switch as the scene opens, which is how it reaches the mixer.
    /// </summary>
    public static void Connect(SettingsSwitches settings, Toggle music, Toggle sounds, Button back)
    {
        music.SetIsOnWithoutNotify(true);
        sounds.SetIsOnWithoutNotify(true);
        settings.MusicToggle = music;
        settings.SoundsToggle = sounds;
        music.AddListener(_ => settings.SetMusic());
        sounds.AddListener(_ => settings.SetSounds());
        settings.BackBtn = back.GameObject;
    }
}
