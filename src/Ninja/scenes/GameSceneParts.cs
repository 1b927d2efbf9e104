using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>
/// The pieces of the game scene that the fight is wired onto: the ninja and its hand, the
/// templates of the enemy, the boss and the pickups, and the head-up display.
/// </summary>
public sealed class GameSceneParts
{
}
