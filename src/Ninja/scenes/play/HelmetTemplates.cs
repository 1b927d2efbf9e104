using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>One helmet of the catalogue: its template, sitting on the ninja's head, and the hits it takes.</summary>
public sealed record HelmetTemplate(GameObject Template, int HitPoint);

/// <summary>The thirteen helmets in catalogue order, with the hit points the helmet store shows for each.</summary>
internal static class HelmetTemplates
{
    /// <summary>
    /// A helmet's name and hit points, and the box its collider covers above the middle of the head:
    /// its width and how high the crown reaches (world units), measured on the painted hat.
    /// </summary>
    private readonly record struct Entry(string Name, int HitPoint, float Width, float Top);

    private static readonly Entry[] Catalogue =
    [
        new("BlackStrawHat", 2, 0.8f, 0.34f),
        new("BambooStrawHat", 2, 0.8f, 0.34f),
        new("SherlockHat", 3, 0.64f, 0.3f),
        new("PirateHat1", 3, 0.78f, 0.4f),
        new("PirateHat2", 4, 0.78f, 0.48f),
        new("TopperHat", 4, 0.58f, 0.52f),
        new("CowboyHat", 5, 0.82f, 0.37f),
        new("ArmyHelmet1", 6, 0.52f, 0.3f),
        new("ArmyHelmet2", 7, 0.52f, 0.32f),
        new("WizardHat", 7, 0.66f, 0.54f),
        new("SamuraiHelmet", 8, 0.66f, 0.4f),
        new("NinjaCap", 7, 0.56f, 0.26f),
        new("SantaCap", 10, 0.66f, 0.36f),
    ];

    /// <summary>Where every helmet's pivot goes (world units, the ninja standing on its pillar): the middle of the head.</summary>
    public static Vector3 HeadPoint => NinjaStandPart.NinjaPosition + new Vector3(NinjaRig.HelmetPoint, 0f);

    public static IReadOnlyList<HelmetTemplate> Build()
    {
        var helmets = new HelmetTemplate[Catalogue.Length];
        for (int i = 0; i < Catalogue.Length; i++)
        {
            var entry = Catalogue[i];
            var helmet = new GameObject(entry.Name) { Tag = Tags.Hat };
            helmet.Transform.LocalPosition = HeadPoint;
            var sprite = helmet.AddComponent<SpriteRenderer>();
            sprite.Sprite = HelmetArt.All[i];
            sprite.SortingOrder = GameLayout.HelmetOrder;
            helmet.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, entry.Top / 2f), Size = new Vector2(entry.Width, entry.Top) });
            // Held on the head until it is knocked off.
            helmet.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
            helmets[i] = new HelmetTemplate(helmet, entry.HitPoint);
        }
        return helmets;
    }
}
