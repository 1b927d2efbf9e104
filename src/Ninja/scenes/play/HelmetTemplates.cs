using System.Numerics;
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
    private readonly record struct Look(string Name, int HitPoint, Color32 Colour, float Width, float Height);

    private static readonly Look[] Catalogue =
    [
        new("BlackStrawHat", 2, Color32.Hex("#141018"), 0.42f, 0.12f),
        new("BambooStrawHat", 2, Color32.Hex("#c8a05a"), 0.42f, 0.12f),
        new("SherlockHat", 3, Color32.Hex("#8a6a44"), 0.26f, 0.16f),
        new("PirateHat1", 3, Color32.Hex("#231a1a"), 0.34f, 0.18f),
        new("PirateHat2", 4, Color32.Hex("#5a1624"), 0.34f, 0.2f),
        new("TopperHat", 4, Color32.Hex("#101014"), 0.24f, 0.34f),
        new("CowboyHat", 5, Color32.Hex("#9b6a3a"), 0.38f, 0.16f),
        new("ArmyHelmet1", 6, Color32.Hex("#4f5a34"), 0.25f, 0.16f),
        new("ArmyHelmet2", 7, Color32.Hex("#3d4a52"), 0.25f, 0.18f),
        new("WizardHat", 7, Color32.Hex("#3c2a8a"), 0.3f, 0.42f),
        new("SamuraiHelmet", 8, Color32.Hex("#b0132e"), 0.3f, 0.2f),
        new("NinjaCap", 7, Color32.Hex("#e3262f"), 0.23f, 0.12f),
        new("SantaCap", 10, Color32.Hex("#e0242c"), 0.24f, 0.26f),
    ];

    /// <summary>The head's top, where every helmet sits (world units, the ninja standing on its pillar).</summary>
    public static Vector3 HeadTop => NinjaStandPart.NinjaPosition + new Vector3(0f, 0.96f, 0f);

    public static IReadOnlyList<HelmetTemplate> Build()
    {
        var helmets = new HelmetTemplate[Catalogue.Length];
        for (int i = 0; i < Catalogue.Length; i++)
        {
            var look = Catalogue[i];
            var helmet = new GameObject(look.Name) { Tag = Tags.Hat };
            helmet.Transform.LocalPosition = HeadTop;
            var sprite = helmet.AddComponent<SpriteRenderer>();
            sprite.Sprite = PlaceholderProps.Helmet(i, look.Colour, look.Width, look.Height);
            sprite.SortingOrder = GameLayout.HelmetOrder;
            helmet.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, look.Height / 2f), Size = new Vector2(look.Width * 2f, look.Height + 0.1f) });
            // Held on the head until it is knocked off.
            helmet.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
            helmets[i] = new HelmetTemplate(helmet, look.HitPoint);
        }
        return helmets;
    }
}
