using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The home scene's settings panel "SettingsUI", hidden at load: a card with a switch for the
/// music and one for the sounds, and a back button home. The <see cref="SettingsUI"/> behaviour
/// sits on the always-active object "Settings" around it, so it starts with the scene.
/// </summary>
internal static class SettingsPanel
{
    private static readonly Vector2 SwitchSize = new(180, 86);

    public static GameObject Build(World world, GameObject canvas, HomeUIManager manager)
    {
        var holder = HudBuilder.Filling(world, canvas, "Settings");
        var settings = holder.AddComponent<SettingsUI>();
        settings.music = world.Engine.Services.Audio.Group(RunManagers.MusicGroup);
        settings.sounds = world.Engine.Services.Audio.Group(RunManagers.EffectsGroup);

        var panel = Modal(world, holder, "SettingsUI");
        var card = DialogCard(world, panel, "SettingsCard", MenuArt.MessageCard);
        HudBuilder.Icon(world, card, "SettingsIcon", MenuArt.GearIcon, TopCentre, new Vector2(0, 75), 90);
        HudBuilder.Label(world, card, "SettingsTitle", "SETTINGS", TopCentre, new Vector2(0, 160), new Vector2(800, 80), 62, Gold);
        settings.MusicToggle = Row(world, card, "Music", "MUSIC", MenuArt.MusicIcon, 250);
        settings.MusicToggle.AddListener(_ => settings.SetMusic());
        settings.SoundsToggle = Row(world, card, "Sounds", "SOUNDS", MenuArt.SpeakerIcon, 345);
        settings.SoundsToggle.AddListener(_ => settings.SetSounds());
        settings.BackBtn = Button(world, card, "SettingsBackBtn", MenuArt.OkButton, BottomCentre, new Vector2(0, -62), "DONE", 52, manager.SettingsBackBtn).GameObject;

        manager.SettingsUI = panel;
        return panel;
    }

    // Symbol, name and switch on one line.
    private static Toggle Row(World world, GameObject card, string name, string label, Sprite icon, float y)
    {
        HudBuilder.Icon(world, card, name + "Icon", icon, TopCentre, new Vector2(-250, y), 76);
        HudBuilder.Label(world, card, name + "Label", label, TopCentre, new Vector2(-190, y), new Vector2(360, 80), 52, Bone, TextAlign.Left, LeftMiddle);
        var toggle = HudBuilder.Element(world, card, name + "Toggle", TopCentre, new Vector2(230, y), SwitchSize).AddComponent<Toggle>();
        toggle.OnColour = Color32.Hex("#2fa34a");
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
