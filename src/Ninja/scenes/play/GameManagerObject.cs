/*
 * Puts the game controller on a new world object and fills in its scene references, which
 * Tutorial.Build later reads back, so this has to run first.
 */
using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The object "GameManager" with the game controller, wired to the scene's points and templates.</summary>
internal static class GameManagerObject
{
    public static GameController Build(World world, Run run, GameObject background, GameObject[] spawnPoints, GameObject enemy,
        GameObject heart, GameObject powerUp, GameObject[] helmets)
    {
        var manager = world.Create("GameManager").Add<GameController>(run);
        manager.BG = background;
        manager.EnemySpawnPoint = spawnPoints;
        manager.Enemy = enemy;
        manager.Heart = heart;
        manager.Power = powerUp;
        manager.HatContainer = helmets;
        // SpawnLedges places its ledges by this same offset, so a different value here would part
        // the enemies' feet from them.
        manager.SpawnOffset = GameLayout.EnemyOffset;
        manager.DropAreaMin = GameLayout.DropAreaMin;
        manager.DropAreaMax = GameLayout.DropAreaMax;
        return manager;
    }
}
