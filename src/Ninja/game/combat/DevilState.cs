namespace Ninja.Game.Combat;

/// <summary>Whether the boss still fights.</summary>
public enum DevilState
{
    ALIVE = 0,
    DIED = 1,
}
