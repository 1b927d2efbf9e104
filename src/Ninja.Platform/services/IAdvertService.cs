namespace Ninja.Platform.Services;

/// <summary>
/// An advert network as the game uses it: set up once with the application's identifier, then
/// adverts made for a unit, loaded, asked whether they are ready, and shown. What the network
/// reports back (loaded, failed, closed, reward earned) arrives on the advert's events, always
/// on the main thread at the start of a frame.
/// </summary>
public interface IAdvertService
{
    void Initialize(string applicationId);

    /// <summary>A new advert for the unit, not yet loaded; it replaces nothing on its own.</summary>
    Advert Create(AdvertFormat format, string unitId);

    void Load(Advert advert, AdvertRequest request);

    /// <summary>Shows a loaded advert full screen; one that is not loaded is refused.</summary>
    void Show(Advert advert);
}

public enum AdvertFormat
{
    Interstitial,
    RewardedVideo,
}

/// <summary>What a load asks the network for: no targeting and no extras, the game's only kind.</summary>
public sealed record AdvertRequest
{
    public static AdvertRequest Default { get; } = new();
}

/// <summary>What a watched rewarded video says it earned (the game pays by its own rules instead).</summary>
public sealed record AdvertReward(string Type, int Amount);
