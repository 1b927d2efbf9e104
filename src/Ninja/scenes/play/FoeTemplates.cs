using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The templates of one enemy and of the boss; the fight arms them with their rules.</summary>
internal static class FoeTemplates
{
    // The arm whips forward at 65% of the throw clip; these lengths put the whip on the release,
    // which comes 0.45 s (the boss: 1.2 s) after the weapon is taken in hand.
    private const float EnemyThrowSeconds = 0.45f / 0.65f;
    private const float DevilThrowSeconds = 1.2f / 0.65f;

    public static CharacterRig EnemyRig => Ninja.Content.EnemyRig.Rig;
    public static CharacterRig DevilRig => BossRig.Rig;

    public static GameObject Enemy()
    {
        var enemy = FigureBuilder.Build("Enemy", Tags.EnemyContainer, Tags.Enemy, EnemyRig, GameLayout.EnemyOrder);
        enemy.AddComponent(new Animator { Controller = FigureMotion.Thrower(EnemyRig, "EnemyTorso", "Attack", windBack: -70f, throwSeconds: EnemyThrowSeconds) });
        enemy.AddComponent(Effects.DeathBurst(Color32.Hex("#27c7b8"), 1f, GameLayout.EnemyOrder + 20));
        return enemy;
    }

    /// <summary>Where the boss's root stands: its feet on its pillar's top.</summary>
    public static Vector3 DevilPosition => GameLayout.BossPillarTop - new Vector3(0f, DevilRig.FeetY, 0f);

    /// <summary>The boss appears at its template's own place.</summary>
    public static GameObject Devil()
    {
        var devil = FigureBuilder.Build("Devil", Tags.DevilContainer, Tags.Devil, DevilRig, GameLayout.BossOrder);
        devil.Transform.LocalPosition = DevilPosition;
        devil.AddComponent(new Animator { Controller = FigureMotion.Thrower(DevilRig, "DevilTorso", "Fire", windBack: -80f, throwSeconds: DevilThrowSeconds) });
        devil.AddComponent(Effects.DeathBurst(Color32.Hex("#ff4a1c"), 1.7f, GameLayout.BossOrder + 20));
        return devil;
    }
}
