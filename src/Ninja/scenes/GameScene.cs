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
        CombatLayers.Apply(world.Engine.Physics);
        Backdrop.Camera(world);
        var background = Backdrop.Background(world);
        NinjaPillar.Build(world);
        // The scene's ninja is a copy of the template a paid continue copies again.
        var ninja = NinjaFigure.Build();
        world.Instantiate(ninja);
        var spawnPoints = SpawnLedges.Build(world);
        BossPillar.Build(world);
        var canvas = ScoreHud.Canvas(world);
        var score = ScoreHud.Build(world, canvas, DevilFigure.Build());
        InGameScreens.Build(world, canvas, score, ninja);
        var manager = GameManagerObject.Build(world, background, spawnPoints, EnemyFigure.Build(), PickupTemplates.Heart(), PickupTemplates.PowerUp(), HelmetTemplates.Build());
        Tutorial.Build(world, manager);
        Boundaries.Build(world);
        Reminders.Add(world);
    }
}
