namespace Ninja.Platform.Services;

/// <summary>
/// The advert network of a build that shows none: every load fails at the start of the next
/// frame, as a network with no advert to give answers, so nothing is ever ready to show.
/// </summary>
public sealed class NoAdverts : AdvertNetwork
{
    public NoAdverts(MainThreadQueue events) : base(events) { }

    public override string Adapter => "none";

    protected override void StartLoad(Advert advert) =>
        Events.Post(() => advert.ReportFailed("this build shows no adverts"));

    // Nothing is ever loaded, and a show of what is not loaded is refused before this: an advert
    // that got here all the same would close at once.
    protected override void StartShow(Advert advert) => PostEnd(advert, rewarded: false);
}
