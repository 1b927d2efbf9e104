using Ninja.Platform;

namespace Ninja.Game.Play;

/// <summary>
/// Shows the play's process-wide values to the automation dumps, so a script can see the game
/// state, the wave counters and the score without reaching into the game.
/// </summary>
internal static class PlayValues
{
    /// <summary>Registering twice replaces the readers, so both owners may call it at wake-up.</summary>
    public static void Watch(WatchedValues watched)
    {
        watched.Add(nameof(Manager.State), static () => Manager.State);
        watched.Add(nameof(Manager.wave), static () => Manager.wave);
        watched.Add(nameof(Manager.Stage), static () => Manager.Stage);
        watched.Add(nameof(Manager.NumOfEnemy), static () => Manager.NumOfEnemy);
        watched.Add(nameof(Score.score), static () => Score.score);
        watched.Add(nameof(Score.moneyIncrement), static () => Score.moneyIncrement);
    }
}
