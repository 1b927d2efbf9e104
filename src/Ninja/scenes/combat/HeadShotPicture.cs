using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>The "headshot" badge that pops up over a head that was hit, in front of everything in the world.</summary>
public static class HeadShotPicture
{
    public const int SortingOrder = 90;

    /// <summary>The badge's size against its painting: a little wider than an enemy, readable at a glance.</summary>
    public const float Scale = 0.55f;

    public static GameObject Build()
    {
        var picture = new GameObject("HeadShot");
        picture.Transform.LocalScale = new System.Numerics.Vector3(Scale, Scale, 1f);
        picture.AddComponent(new SpriteRenderer { Sprite = PickupArt.Headshot, SortingOrder = SortingOrder });
        return picture;
    }
}
