namespace Ninja.Platform.Services.Recording;

/// <summary>
/// An advert network that shows nothing and keeps every call. Loads succeed at the start of the
/// next frame unless it is told they fail; a shown advert stays up until it is told the player
/// closed it (<see cref="CloseShown"/>) or watched it to the end (<see cref="RewardShown"/>).
/// The game goes on while one is up, as it would under an advert that covers nothing.
/// </summary>
public sealed class RecordingAdverts : AdvertNetwork
{
    private readonly List<Advert> _showing = new();

    public RecordingAdverts(MainThreadQueue events) : base(events) { }

    public override string Adapter => "recorded";

    /// <summary>False: every load from now on fails.</summary>
    public bool LoadsSucceed { get; set; } = true;

    protected override void StartLoad(Advert advert)
    {
        bool succeeds = LoadsSucceed;
        Events.Post(() =>
        {
            if (succeeds) advert.ReportLoaded();
            else advert.ReportFailed("the recorded advert network was told to fail");
        });
    }

    protected override void StartShow(Advert advert) => _showing.Add(advert);

    /// <summary>The player closes whatever is showing, without a reward; heard next frame.</summary>
    public void CloseShown() => EndShown(rewarded: false);

    /// <summary>The player watches the rewarded video to its end, then it closes; heard next frame.</summary>
    public void RewardShown() => EndShown(rewarded: true);

    private void EndShown(bool rewarded)
    {
        foreach (var advert in _showing) PostEnd(advert, rewarded);
        _showing.Clear();
    }
}

/// <summary>One call an advert network took; <see cref="Unit"/> is the application's identifier for initialise.</summary>
public sealed record AdvertCall(string Verb, AdvertFormat? Format, string Unit)
{
    public const string Initialize = "initialize";
    public const string Create = "create";
    public const string Load = "load";
    public const string Show = "show";
    public const string ShowRefused = "show refused: not loaded";
}
