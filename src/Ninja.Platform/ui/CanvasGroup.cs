using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// Fades a whole UI subtree (alphas multiply down nested groups) and can make its controls
/// ignore taps. A non-interactable group still catches the taps that land on it, so a greyed
/// panel does not pass them to what lies behind. A group faded out to nothing is neither drawn
/// nor tapped, so an invisible marker never hides the button beneath it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
}
