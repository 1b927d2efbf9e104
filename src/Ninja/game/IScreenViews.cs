namespace Ninja.Game;

/// <summary>Where the game reports which screen the player is looking at.</summary>
public interface IScreenViews
{
    void Report(string title);
}
