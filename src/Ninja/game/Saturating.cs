namespace Ninja.Game;

/// <summary>
/// Adding to the game's counters (coins, kills, headshots, score, level, hit points). A counter
/// at the largest whole number stays there: wrapping round would turn a rich player's coins,
/// or a long career's kill count, into a large negative number.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);
}
