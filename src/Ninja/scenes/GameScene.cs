using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;
using Ninja.Scenes.Play;

namespace Ninja.Scenes;

/// <summary>The game scene: the ninja's pillar at the left, the enemies' ledges at the right, the HUD over both.</summary>
public static class GameScene
{
    public static void Build(World world) => CombatWiring.Attach(world, Assemble(world));

    /// <summary>Lays out the scene's objects and templates, and hands back the ones the fight is wired onto.</summary>
    public static GameSceneParts Assemble(World world)
    {
        var camera = BackdropPart.Camera(world);
        var background = BackdropPart.Background(world);
        var platform = NinjaStandPart.Platform(world);
        var ninjaTemplate = NinjaStandPart.Template();
        var ninja = NinjaStandPart.Ninja(world);
        var spawnPoints = SpawnPointsPart.Build(world);
        BossPillarPart.Build(world);
        var enemy = FoeTemplates.Enemy();
        var devil = FoeTemplates.Devil();
        var heart = PickupTemplates.Heart();
        var powerUp = PickupTemplates.PowerUp();
        var helmets = HelmetTemplates.Build();
        var canvas = ScoreHudPart.Canvas(world);
        var score = ScoreHudPart.Build(world, canvas, devil);
        var levelComplete = LevelCompletePart.Build(world, canvas, score);
        var manager = GameManagerPart.Build(world, background, spawnPoints, enemy, heart, powerUp, helmets);

        return new GameSceneParts
        {
            Camera = camera,
            Background = background,
            Platform = platform,
            Ninja = ninja,
            NinjaTemplate = ninjaTemplate,
            NinjaRig = NinjaStandPart.Rig,
            SpawnPoints = spawnPoints,
            Enemy = enemy,
            EnemyRig = FoeTemplates.EnemyRig,
            Devil = devil,
            DevilRig = FoeTemplates.DevilRig,
            Heart = heart,
            PowerUp = powerUp,
            Helmets = helmets,
            Canvas = canvas,
            Score = score,
            LevelCompleteUI = levelComplete,
            Manager = manager,
        };
    }
}
