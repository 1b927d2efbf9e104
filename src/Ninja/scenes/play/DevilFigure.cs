using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>The boss, ready to fight, standing on its pillar: it appears at this template's own place.</summary>
internal static class DevilFigure
{
    public static CharacterRig Rig => BossRig.Rig;

    // The arm whips forward at 65% of the throw clip; this length puts the whip on the release,
    // which comes 1.2 s after the weapon is taken in hand.
    private const float ThrowSeconds = 1.2f / 0.65f;

    /// <summary>Where the boss's root stands: its feet on its pillar's top.</summary>
    public static Vector3 Position => GameLayout.BossPillarTop - new Vector3(0f, Rig.FeetY, 0f);

    public static GameObject Build(Run run)
    {
        var devil = FigureBuilder.Build("Devil", Tags.DevilContainer, Tags.Devil, Rig, GameLayout.BossOrder, CombatLayers.Enemy, FigureMasses.DevilPart);
        devil.Transform.LocalPosition = Position;
        FigureBuilder.LetWeaponsThroughTheProp(devil);
        var animator = devil.AddComponent(new Animator { Controller = FigureMotion.Thrower(Rig, "DevilTorso", "Fire", windBack: -80f, throwSeconds: ThrowSeconds) });
        devil.AddComponent(Effects.DeathBurst(Color32.Hex("#ff4a1c"), 1.7f, GameLayout.BossOrder + 20));
        devil.AddComponent(new DevilHealth { Run = run });
        devil.AddComponent(new DevilAttack
        {
            Run = run,
            ThrowingHand = FigureBuilder.Hand(devil, Rig, "DevilHand"),
            WeaponTemplate = EnemyWeapons.Boss(run),
            Animator = animator,
        });
        return devil;
    }
}
