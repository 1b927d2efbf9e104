using Ninja.Content;
using Ninja.Game;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The six spawn points on the right, each on a ledge of its own.</summary>
internal static class SpawnLedges
{
    public static GameObject[] Build(World world)
    {
        var points = new GameObject[GameLayout.SpawnPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = world.Create($"SpawnPoint{i}");
            point.Tag = Tags.SpawnPoint;
            point.Transform.LocalPosition = GameLayout.SpawnPoints[i];
            // The ledge lies under the enemy's feet: it stands a little right of the point and its hips a unit up.
            var ledge = world.Create("Ledge", point.Transform);
            ledge.Transform.LocalPosition = new System.Numerics.Vector3(GameLayout.EnemyOffset.X, GameLayout.EnemyOffset.Y + EnemyFigure.Rig.FeetY, 0f);
            var sprite = ledge.AddComponent<SpriteRenderer>();
            sprite.Sprite = PlatformArt.EnemyLedge;
            sprite.SortingOrder = GameLayout.LedgeOrder;
            points[i] = point;
        }
        return points;
    }
}
