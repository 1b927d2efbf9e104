using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Services.House;

/// <summary>
/// What a house advert shows: the game's own cards (its store items, its pictures and prices),
/// built into the cover that the house network puts over the whole window. The network owns the
/// timing, the close and the reward; the cards own the look.
/// </summary>
public interface IHouseAdvertCards
{
    /// <summary>
    /// Fills <paramref name="cover"/>, a full-window canvas above everything else with an opaque
    /// backdrop, with the card of the <paramref name="showing"/>-th advert shown this run.
    /// </summary>
    HouseAdvertCard Build(World world, GameObject cover, AdvertFormat format, int showing);
}

/// <summary>
/// A built card: the button that closes it, and what moves on it each frame (a video's countdown,
/// say), told how far the advert has run.
/// </summary>
public sealed record HouseAdvertCard(Button Close, Action<HouseAdvertClock>? Animate = null);

/// <summary>How far an advert on screen has run; a video has a length, an interstitial none (0).</summary>
public readonly record struct HouseAdvertClock(double Elapsed, double Length)
{
    public double Remaining => Math.Max(0.0, Length - Elapsed);

    /// <summary>0 to 1 through a video; always 0 for an interstitial.</summary>
    public double Fraction => Length > 0 ? Math.Clamp(Elapsed / Length, 0.0, 1.0) : 0.0;
}
