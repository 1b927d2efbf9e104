using Ninja.Game;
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
/// music, one for the sounds and one for the graphics, and a back button home, wired as every
/// scene's settings are (<see cref="SettingsWiring"/>).
/// </summary>
internal static class SettingsPanel
{
    private static readonly Vector2 SwitchSize = new(180, 86);

    public static GameObject Build(World world, Run run, GameObject canvas, HomeMenu manager)
    {
        var settings = SettingsWiring.Holder(world, run, canvas);
        var panel = Modal(world, settings.GameObject, "SettingsUI");
        var card = DialogCard(world, panel, "SettingsCard", MenuArt.SettingsCard);
        HudBuilder.Icon(world, card, "SettingsIcon", MenuArt.GearIcon, TopCentre, new Vector2(0, 75), 90);
        HudBuilder.Label(world, card, "SettingsTitle", "SETTINGS", TopCentre, new Vector2(0, 160), new Vector2(800, 80), 62, Gold);
        var music = Row(world, card, "Music", "MUSIC", MenuArt.MusicIcon, 250);
        var sounds = Row(world, card, "Sounds", "SOUNDS", MenuArt.SpeakerIcon, 345);
        var graphics = Row(world, card, "Graphics", "SMOOTH", MenuArt.SummitIcon, 440);
        var note = HudBuilder.Label(world, card, "GraphicsNote", GraphicsWiring.NextStartText, TopCentre, new Vector2(0, 505), new Vector2(800, 40), 30, Bone);
        var back = Button(world, card, "SettingsBackBtn", MenuArt.OkButton, BottomCentre, new Vector2(0, -62), "DONE", 52, manager.SettingsBackBtn);
        SettingsWiring.Connect(settings, music, sounds, back);
        GraphicsWiring.Connect(settings, graphics, note.GameObject);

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
        return toggle;
    }
}
