namespace Ninja.Game;

/// <summary>The tags by which the game's rules find each other's objects while a scene runs.</summary>
public static class Tags
{
    public const string SpawnPoint = "SpawnPoint";
    public const string NinjaContainer = "NinjaContainer";
    public const string EnemyContainer = "EnemyContainer";
    public const string DevilContainer = "DevilContainer";
    public const string Ninja = "Ninja";
    public const string Enemy = "Enemy";
    public const string Devil = "Devil";
    public const string Weapon = "Weapon";
    public const string Hat = "Hat";
    public const string Shield = "Shield";
    public const string PowerUp = "PowerUp";
    public const string Heart = "heart";
}
