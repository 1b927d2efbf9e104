using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;

namespace Ninja.Scenes.Screens;

/// <summary>
/// The settings panel, the same in both scenes: a switch for the music and one for the sounds,
/// and a back button whose click the scene gives. It gives back the behaviour and the panel the
/// scene opens and closes: the panel object is named "SettingsUI" and is built hidden, and the
/// <see cref="SettingsUI"/> behaviour sits on the always-active object around it, so that it
/// starts with the scene (see there).
/// </summary>
internal static class SettingsPanel
{
    public static (SettingsUI Settings, GameObject Panel) Build(World world, GameObject canvas, Action back)
    {
        var holder = HudBuilder.Filling(world, canvas, "Settings");
        var settings = holder.AddComponent<SettingsUI>();
        settings.music = world.Engine.Services.Audio.Group(RunManagers.MusicGroup);
        settings.sounds = world.Engine.Services.Audio.Group(RunManagers.EffectsGroup);

        var panel = ScreenKit.Panel(world, holder, "SettingsUI");
        var card = ScreenKit.Card(world, panel, ScreenArt.SettingsCard);
        ScreenKit.Line(world, card, "Title", "SETTINGS", 0.15f, 100, ScreenKit.Gold);
        settings.MusicToggle = Row(world, card, "Music", "MUSIC", ScreenArt.MusicIcon, 0.38f);
        settings.MusicToggle.AddListener(_ => settings.SetMusic());
        settings.SoundsToggle = Row(world, card, "Sounds", "SOUNDS", ScreenArt.SpeakerIcon, 0.59f);
        settings.SoundsToggle.AddListener(_ => settings.SetSounds());
        settings.BackBtn = ScreenKit.Wide(world, card, "BackBtn", "BACK", ScreenArt.SlateButton, ScreenArt.BackIcon, new Vector2(0.5f, 0.83f), back, 52).GameObject;
        return (settings, panel);
    }

    // Icon, name and switch on one line; the switch starts on, so a choice stored off flips it as the scene opens.
    private static Toggle Row(World world, GameObject card, string name, string label, Sprite icon, float y)
    {
        var anchor = new Vector2(0.5f, y);
        HudBuilder.Icon(world, card, name + "Icon", icon, anchor, new Vector2(-270f, 0f), 88);
        HudBuilder.Label(world, card, name + "Label", label, anchor, new Vector2(-200f, 0f), new Vector2(360f, 90f), 60, ScreenKit.Bone, TextAlign.Left, new Vector2(0f, 0.5f));
        var obj = HudBuilder.Element(world, card, name + "Toggle", anchor, new Vector2(230f, 0f), new Vector2(ScreenArt.SwitchWidth, ScreenArt.SwitchHeight));
        var toggle = obj.AddComponent<Toggle>();
        toggle.OnSprite = ScreenArt.SwitchOn;
        toggle.OffSprite = ScreenArt.SwitchOff;
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
