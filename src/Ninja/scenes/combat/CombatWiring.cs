using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// Arms the game scene for a fight: weapons, enemy fire, damage, pickups and the boundaries
/// that remove whatever falls out of the play area.
/// </summary>
public static class CombatWiring
{
    public static void Attach(World world, GameSceneParts parts)
    {
    }
}
