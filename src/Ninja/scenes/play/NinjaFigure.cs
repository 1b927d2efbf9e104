using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>The player's ninja, ready to fight, standing on its pillar: its health, its throwing hand and the thirteen weapons it can throw.</summary>
internal static class NinjaFigure
{
    public static CharacterRig Rig => NinjaRig.Rig;

    /// <summary>Where the ninja's root stands: its feet on the pillar's top.</summary>
    public static Vector3 Position => GameLayout.PlatformTop - new Vector3(0f, Rig.FeetY, 0f);

    public static GameObject Build(Run run)
    {
        var ninja = FigureBuilder.Build("Ninja", Tags.NinjaContainer, Tags.Ninja, Rig, GameLayout.NinjaOrder, CombatLayers.Ninja, FigureMasses.NinjaPart);
        ninja.Transform.LocalPosition = Position;
        ninja.Add<NinjaHealth>(run);
        var animator = ninja.AddComponent(new Animator { Controller = FigureMotion.Thrower(Rig, "NinjaTorso", "Attack", windBack: 75f, throwSeconds: 0.4f) });
        ninja.AddComponent(Effects.DeathBurst(Color32.Hex("#e3262f"), 1f, GameLayout.NinjaOrder + 20));
        ninja.AddComponent(new NinjaThrower
        {
            Run = run,
            ThrowingHand = FigureBuilder.Hand(ninja, Rig, "NinjaHand"),
            WeaponTemplates = PlayerWeapons.Build(run),
            Animator = animator,
        });
        return ninja;
    }
}
