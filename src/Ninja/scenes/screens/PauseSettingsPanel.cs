using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;

namespace Ninja.Scenes.Screens;

/// <summary>
/// The game scene's settings panel "SettingsUI", reached from the pause panel and built hidden: a
/// switch for the music, one for the sounds and one for the graphics, and a back button to the
/// pause panel, in the pause panel's style. Gives back the panel the in-game screens open and close.
/// </summary>
internal static class PauseSettingsPanel
{
    public static GameObject Build(World world, Run run, GameObject canvas, Action back)
    {
        var settings = SettingsWiring.Holder(world, run, canvas);
        var panel = ScreenKit.Panel(world, settings.GameObject, "SettingsUI");
        var card = ScreenKit.Card(world, panel, ScreenArt.SettingsCard);
        ScreenKit.Line(world, card, "Title", "SETTINGS", 0.12f, 100, ScreenKit.Gold);
        var music = Row(world, card, "Music", "MUSIC", ScreenArt.MusicIcon, 0.30f);
        var sounds = Row(world, card, "Sounds", "SOUNDS", ScreenArt.SpeakerIcon, 0.46f);
        var graphics = Row(world, card, "Graphics", "SMOOTH", MenuArt.SummitIcon, 0.62f);
        var note = ScreenKit.Line(world, card, "GraphicsNote", GraphicsWiring.NextStartText, 0.715f, 32, ScreenKit.Bone);
        var backBtn = ScreenKit.Wide(world, card, "BackBtn", "BACK", ScreenArt.SlateButton, ScreenArt.BackIcon, new Vector2(0.5f, 0.86f), back, 52);
        SettingsWiring.Connect(settings, music, sounds, backBtn);
        GraphicsWiring.Connect(settings, graphics, note.GameObject);
        return panel;
    }

    // Icon, name and switch on one line.
    private static Toggle Row(World world, GameObject card, string name, string label, Sprite icon, float y)
    {
        var anchor = new Vector2(0.5f, y);
        HudBuilder.Icon(world, card, name + "Icon", icon, anchor, new Vector2(-270f, 0f), 88);
        HudBuilder.Label(world, card, name + "Label", label, anchor, new Vector2(-200f, 0f), new Vector2(360f, 90f), 60, ScreenKit.Bone, TextAlign.Left, new Vector2(0f, 0.5f));
        var obj = HudBuilder.Element(world, card, name + "Toggle", anchor, new Vector2(230f, 0f), new Vector2(ScreenArt.SwitchWidth, ScreenArt.SwitchHeight));
        var toggle = obj.AddComponent<Toggle>();
        toggle.OnSprite = ScreenArt.SwitchOn;
        toggle.OffSprite = ScreenArt.SwitchOff;
        return toggle;
    }
}
