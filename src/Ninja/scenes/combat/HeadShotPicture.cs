using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>The "headshot" badge that pops up over a head that was hit, in front of everything in the world.</summary>
public static class HeadShotPicture
{
    public const int SortingOrder = 90;

    public static GameObject Build(Sprite? look)
    {
        var picture = new GameObject("HeadShot");
        picture.AddComponent(new SpriteRenderer { Sprite = look, SortingOrder = SortingOrder });
        return picture;
    }
}
