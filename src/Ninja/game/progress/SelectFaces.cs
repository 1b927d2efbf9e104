using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Progress;

/// <summary>
/// The two faces of a store's select button, from the scene's art: one for an item the player
/// may pick, one for the item in use, so the equipped item stands out on the shelf at a glance.
/// </summary>
public sealed class SelectFaces : Component
{
    public Sprite? Select;
    public Sprite? Selected;
}
