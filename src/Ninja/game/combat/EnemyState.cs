namespace Ninja.Game.Combat;

/// <summary>Whether an enemy still fights.</summary>
public enum EnemyState
{
    ALIVE = 0,
    DIED = 1,
}
