using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// The advert network of a replay: it shows nothing and loads nothing by itself; each advert
/// hears the outcomes its recorded game heard, in the frames it heard them.
/// </summary>
internal sealed class ReplayAdverts : AdvertNetwork
{
    private readonly AdvertNumbers _numbers = new();
    private bool _counting;

    public ReplayAdverts(MainThreadQueue events) : base(events) => Created += advert =>
    {
        if (_counting) _numbers.Number(advert);
    };

    public override string Adapter => "replay";

    protected override void StartLoad(Advert advert) { }

    protected override void StartShow(Advert advert) { }

    /// <summary>The game begins: the adverts it holds are numbered first, and put in the states the recorded game found them in.</summary>
    public void BeginGame(IReadOnlyList<(int Id, AdvertFormat Format, AdvertState State)> held)
    {
        _counting = true;
        foreach (var format in AdvertNumbers.Formats)
            if (Latest(format) is { } advert) _numbers.Number(advert);
        foreach (var (id, _, state) in held)
        {
            if (_numbers[id] is not { } advert) continue;
            switch (state)
            {
                case AdvertState.Loaded: advert.ReportLoaded(); break;
                case AdvertState.Showing: advert.ReportLoaded(); advert.ReportShowing(); break;
                case AdvertState.NotLoaded: advert.ReportFailed("not loaded when the game began"); break;
            }
        }
    }

    /// <summary>Advert <paramref name="id"/> hears <paramref name="outcome"/> at the start of the next frame; false when the game has no such advert.</summary>
    public bool Post(int id, AdvertOutcome outcome)
    {
        if (_numbers[id] is not { } advert) return false;
        Events.Post(() =>
        {
            switch (outcome)
            {
                case AdvertOutcome.Loaded: advert.ReportLoaded(); break;
                case AdvertOutcome.FailedToLoad: advert.ReportFailed("it failed to load in the recorded game"); break;
                case AdvertOutcome.Rewarded: advert.ReportEarnedReward(new AdvertReward("coins", 1)); break;
                case AdvertOutcome.Closed: advert.ReportClosed(); break;
            }
        });
        return true;
    }
}
