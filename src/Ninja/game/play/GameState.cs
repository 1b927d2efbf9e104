namespace Ninja.Game.Play;

/// <summary>What the game is doing now; every gameplay and combat rule reads it before it acts.</summary>
public enum GameState
{
    PLAY = 0,
    PAUSE = 1,
    GAMEOVER = 2,
    LEVELUPGRADE = 3,
    FIRSTTIME = 4,
}
