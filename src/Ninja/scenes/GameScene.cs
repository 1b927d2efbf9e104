using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes;

/// <summary>
/// The game scene: the ninja's pillar at the left, the enemies' ledges at the right, the HUD and
/// the in-game screens over both, the first-play tutorial, and the walls around the play area.
/// Every figure and pickup comes out of its factory ready to fight.
/// </summary>
public static class GameScene
{
    public static void Build(World world)
    {
        var run = Run.Of(world);
        CombatLayers.Apply(world.Engine.Physics);
        Backdrop.Camera(world);
        var background = Backdrop.Background(world);
        NinjaPillar.Build(world);
        // The scene's ninja is a copy of the template a paid continue copies again.
        var ninja = NinjaFigure.Build(run);
        world.Instantiate(ninja);
        var spawnPoints = SpawnLedges.Build(world);
        BossPillar.Build(world);
        var canvas = ScoreHud.Canvas(world);
        var score = ScoreHud.Build(world, run, canvas, DevilFigure.Build(run));
        InGameScreens.Build(world, run, canvas, score, ninja);
        var manager = GameManagerObject.Build(world, run, background, spawnPoints, EnemyFigure.Build(run), PickupTemplates.Heart(run), PickupTemplates.PowerUp(run), HelmetTemplates.Build(run));
        Tutorial.Build(world, run, manager);
        Boundaries.Build(world, run);
        Reminders.Add(world);
    }
}
