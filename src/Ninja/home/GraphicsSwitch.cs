using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The graphics switch of a settings panel: on is the smooth look (soft edges, textures blended
/// between sizes), off the fast one a machine without a graphics card gets by default. The choice
/// is the player's and outlives the run; the textures follow it at once, the edges only from the
/// next start (a window chooses them as it opens), which the note under the switch says.
/// </summary>
public sealed class GraphicsSwitch : Behaviour
{
    public Toggle? Switch;

    /// <summary>Shown while the window's edges differ from the choice.</summary>
    public GameObject? NextStartNote;

    protected override void OnStart()
    {
        Switch?.SetIsOnWithoutNotify(Game.Screen.Quality == GraphicsQuality.Smooth);
        ShowNote();
    }

    /// <summary>The switch flipped: the choice is made, stored by the host.</summary>
    public void SetGraphics()
    {
        if (Switch is null) return;
        Game.Screen.ChooseQuality(Switch.IsOn ? GraphicsQuality.Smooth : GraphicsQuality.Fast);
        ShowNote();
    }

    private void ShowNote() => NextStartNote?.SetActive(Game.Screen.EdgesAtNextStart);
}
