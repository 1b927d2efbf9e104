using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes;

/// <summary>
/// The graphics switch of every scene's settings panel: its behaviour beside the panel's own on
/// the always-active holder, so it shows the run's quality as the scene opens, and the note,
/// hidden until a choice waits for the next start.
/// </summary>
internal static class GraphicsWiring
{
    public const string NextStartText = "EDGES CHANGE AT THE NEXT START";

    public static void Connect(SettingsSwitches settings, Toggle toggle, GameObject note)
    {
        var graphics = settings.GameObject.AddComponent<GraphicsSwitch>();
        graphics.Switch = toggle;
        graphics.NextStartNote = note;
        toggle.AddListener(_ => graphics.SetGraphics());
        note.SetActive(false);
    }
}
