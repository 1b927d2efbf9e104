using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>One enemy, ready to fight: its painted rig, its throwing motion and death burst, its health and its fire.</summary>
internal static class EnemyFigure
{
    public static CharacterRig Rig => EnemyRig.Rig;

    // The arm whips forward at 65% of the throw clip; this length puts the whip on the release,
    // which comes 0.45 s after the weapon is taken in hand.
    private const float ThrowSeconds = 0.45f / 0.65f;

    public static GameObject Build(Run run)
    {
        var enemy = FigureBuilder.Build("Enemy", Tags.EnemyContainer, Tags.Enemy, Rig, GameLayout.EnemyOrder, CombatLayers.Enemy, FigureMasses.EnemyPart);
        FigureBuilder.LetWeaponsThroughTheProp(enemy);
        var animator = enemy.AddComponent(new Animator { Controller = FigureMotion.Thrower(Rig, "EnemyTorso", "Attack", windBack: -70f, throwSeconds: ThrowSeconds) });
        enemy.AddComponent(Effects.DeathBurst(Color32.Hex("#27c7b8"), 1f, GameLayout.EnemyOrder + 20));
        enemy.AddComponent(new EnemyHealth { Run = run, HeadShotImg = HeadShotPicture.Build() });
        enemy.AddComponent(new EnemyAttack
        {
            Run = run,
            ThrowingHand = FigureBuilder.Hand(enemy, Rig, "EnemyHand"),
            WeaponTemplate = EnemyWeapons.Enemy(run),
            Animator = animator,
        });
        return enemy;
    }
}
