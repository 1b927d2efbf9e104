using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform;
using Ninja.Platform.Rendering;

namespace Ninja.Bench.Fights;

/// <summary>Where on the screen a throw lands on the head of the first enemy still standing, if one stands.</summary>
internal static class HeadshotAim
{
    /// <summary>A throw released there arcs down onto the head: aimed a little above it.</summary>
    private static readonly Vector3 Above = new(0f, 0.7f, 0f);

    public static Vector2? At(Engine engine)
    {
        foreach (var enemy in engine.World.FindAllWithTag(Tags.EnemyContainer))
        {
            if (enemy.GetComponent<EnemyHealth>() is not { Enabled: true }) continue;
            var head = enemy.Transform.Children.FirstOrDefault(c => c.GameObject.Name == EnemyHealth.HeadName);
            if (head is null) continue;
            var at = head.Position + Above;
            return Camera.Main(engine.World)!.WorldToScreen(new Vector2(at.X, at.Y), engine.Screen);
        }
        return null;
    }
}
