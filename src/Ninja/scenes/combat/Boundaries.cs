using Ninja.Game;
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// Four walls just out of sight around the play area. Whatever reaches one leaves the game: a
/// missed weapon, a knocked-off helmet, a corpse, or the ninja's own body, which ends the game.
/// They are thick so that nothing fast slips through between two physics steps.
/// </summary>
public static class Boundaries
{
    /// <summary>Half the box the walls enclose: the 19.2-unit-wide view with room to spare, and deep enough below for any screen shape.</summary>
    public static readonly Vector2 HalfSize = new(11.5f, 9f);

    public const float Thickness = 2f;

    public static void Build(World world, Run run)
    {
        Wall(world, run, "BoundaryBottom", new Vector2(0f, -HalfSize.Y - Thickness / 2f), new Vector2(2f * HalfSize.X + 2f * Thickness, Thickness));
        Wall(world, run, "BoundaryTop", new Vector2(0f, HalfSize.Y + Thickness / 2f), new Vector2(2f * HalfSize.X + 2f * Thickness, Thickness));
        Wall(world, run, "BoundaryLeft", new Vector2(-HalfSize.X - Thickness / 2f, 0f), new Vector2(Thickness, 2f * HalfSize.Y));
        Wall(world, run, "BoundaryRight", new Vector2(HalfSize.X + Thickness / 2f, 0f), new Vector2(Thickness, 2f * HalfSize.Y));
    }

    private static void Wall(World world, Run run, string name, Vector2 centre, Vector2 size)
    {
        var wall = world.Create(name);
        wall.Layer = CombatLayers.Boundary;
        wall.Transform.LocalPosition = new Vector3(centre, 0f);
        wall.AddComponent(new BoxCollider2D { Size = size });
        wall.Add<DestroyObject>(run);
    }
}
