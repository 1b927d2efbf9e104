namespace Ninja.Game.Play;

/// <summary>Whether a new wave of enemies is due (<see cref="SPAWN"/>) or not (<see cref="WAIT"/>).</summary>
public enum Wave
{
    WAIT = 0,
    SPAWN = 1,
}
