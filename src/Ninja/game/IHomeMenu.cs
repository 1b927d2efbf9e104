using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game;

/// <summary>The parts of the home menu on screen that the run's adverts show their outcome on.</summary>
public interface IHomeMenu
{
    /// <summary>The menu's scene is still loaded.</summary>
    bool IsOnScreen { get; }

    /// <summary>The rate screen, shown on every fifth launch.</summary>
    GameObject? RateScreen { get; }

    /// <summary>The coin count.</summary>
    Text? Coins { get; }

    /// <summary>The panel that confirms a coin video's reward.</summary>
    GameObject? RewardPanel { get; }
}
