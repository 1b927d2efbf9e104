using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>The heart and the shield power-up that drop between waves, collected by a thrown weapon.</summary>
internal static class PickupTemplates
{
    public static GameObject Heart(Run run)
    {
        var heart = Pickup("heart", Tags.Heart, PickupArt.Heart, 0.32f);
        heart.Add<Heart>(run);
        return heart;
    }

    /// <summary>The power-up, and the shield it raises in front of the ninja.</summary>
    public static GameObject PowerUp(Run run)
    {
        var powerUp = Pickup("PowerUp", Tags.PowerUp, PickupArt.PowerUp, 0.34f);
        powerUp.AddComponent(new Power { Run = run, Shield = ShieldTemplate.Build(NinjaFigure.Position, run) });
        return powerUp;
    }

    private static GameObject Pickup(string name, string tag, Sprite look, float radius)
    {
        var pickup = new GameObject(name) { Tag = tag, Layer = CombatLayers.Pickup };
        var sprite = pickup.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingOrder = GameLayout.PickupOrder;
        pickup.AddComponent(new CircleCollider2D { Radius = radius });
        // Kinematic: it hangs in the air where it dropped, and a weapon still touches it.
        pickup.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        return pickup;
    }
}
