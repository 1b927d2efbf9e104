namespace Ninja.Game.Combat;

/// <summary>Whether the player's ninja is still standing.</summary>
public enum NinjaState
{
    ALIVE = 0,
    DIED = 1,
}
