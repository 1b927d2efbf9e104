using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.House;

namespace Ninja.Scenes.Adverts;

/// <summary>
/// The game's house adverts, which the desktop shows in its window: an interstitial presents one
/// item of the store, the next one each time; a rewarded video parades three of them over a
/// countdown. Their close buttons are "InterstitialCloseBtn" and "RewardedCloseBtn".
/// </summary>
public sealed class HouseAdvertCards : IHouseAdvertCards
{
    public const string InterstitialClose = "InterstitialCloseBtn";
    public const string RewardedClose = "RewardedCloseBtn";

    public HouseAdvertCard Build(World world, GameObject cover, AdvertFormat format, int showing) =>
        format == AdvertFormat.RewardedVideo
            ? new VideoCard(world, cover, showing).Card
            : new InterstitialCard(world, cover, showing).Card;
}
