using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The ninja's pillar "NinjaPlateform" at the left, and the ninja standing on it.</summary>
internal static class NinjaStandPart
{
    public static CharacterRig Rig => NinjaRig.Rig;

    /// <summary>Where the ninja's root stands: its feet on the pillar's top.</summary>
    public static Vector3 NinjaPosition => GameLayout.PlatformTop - new Vector3(0f, Rig.FeetY, 0f);

    public static GameObject Platform(World world)
    {
        var platform = world.Create("NinjaPlateform");
        platform.Transform.LocalPosition = GameLayout.PlatformTop;
        var sprite = platform.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlatformArt.NinjaPlatform;
        sprite.SortingOrder = GameLayout.LedgeOrder;
        // The pillar's top is solid ground for a ninja that collapses on it.
        platform.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, -0.1f), Size = new Vector2(PlatformArt.NinjaPlatformWidth, 0.2f) });
        var glow = world.Create("HeartEffect", platform.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        glow.AddComponent(Effects.HeartGlow(GameLayout.NinjaOrder + 30));
        return platform;
    }

    /// <summary>The ninja as a template, as a continue after game over creates it again.</summary>
    public static GameObject Template()
    {
        var ninja = FigureBuilder.Build("Ninja", Tags.NinjaContainer, Tags.Ninja, Rig, GameLayout.NinjaOrder);
        ninja.Transform.LocalPosition = NinjaPosition;
        ninja.AddComponent<NinjaHealth>();
        ninja.AddComponent(new Animator { Controller = FigureMotion.Thrower(Rig, "NinjaTorso", "Attack", windBack: 75f, throwSeconds: 0.4f) });
        ninja.AddComponent(Effects.DeathBurst(Color32.Hex("#e3262f"), 1f, GameLayout.NinjaOrder + 20));
        return ninja;
    }

    /// <summary>The ninja who starts the game, made from a template of its own.</summary>
    public static GameObject Ninja(World world) => world.Add(Template());
}
