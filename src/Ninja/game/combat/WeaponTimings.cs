namespace Ninja.Game.Combat;

/// <summary>How fast each weapon of the catalogue comes back to the hand, and whether it spins.</summary>
public static class WeaponTimings
{
    /// <summary>Seconds from a release to the next weapon; null past the catalogue, where the scene's own value stands.</summary>
    public static float? RespawnRate(int index) => index switch
    {
        < 5 => 0.6f,
        5 => 0.7f,
        6 or 7 => 0.5f,
        8 => 0.4f,
        9 or 10 => 0.3f,
        11 => 0.2f,
        12 => 0.4f,
        _ => null,
    };

    /// <summary>The stars, the spiked ball and the cold-steel star spin clockwise; blades and darts fly straight.</summary>
    public static bool Spins(int index) => index < 6 || index == 12;
}
