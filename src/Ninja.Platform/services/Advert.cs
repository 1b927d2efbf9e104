namespace Ninja.Platform.Services;

/// <summary>
/// One advert of an advert service: its unit, whether it is ready to show, and the events its
/// service raises for it. The Report methods belong to the service that made it and run on the
/// main thread, so a handler may change the scene and the store.
/// </summary>
public sealed class Advert
{
    private readonly IAdvertService _service;

    public Advert(IAdvertService service, AdvertFormat format, string unitId)
    {
        _service = service;
        Format = format;
        UnitId = unitId;
    }

    public AdvertFormat Format { get; }
    public string UnitId { get; }
    public AdvertState State { get; private set; }
    public bool IsLoaded => State == AdvertState.Loaded;

    public event EventHandler? Loaded;
    public event EventHandler<string>? FailedToLoad;
    public event EventHandler? Closed;
    public event EventHandler<AdvertReward>? EarnedReward;

    public void Load(AdvertRequest request)
    {
        State = AdvertState.Loading;
        _service.Load(this, request);
    }

    public void Show() => _service.Show(this);

    public void ReportLoaded()
    {
        State = AdvertState.Loaded;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void ReportFailed(string reason)
    {
        State = AdvertState.NotLoaded;
        FailedToLoad?.Invoke(this, reason);
    }

    public void ReportShowing() => State = AdvertState.Showing;

    public void ReportEarnedReward(AdvertReward reward) => EarnedReward?.Invoke(this, reward);

    /// <summary>Closed by the player: shown once, the advert is spent and a new one must be loaded.</summary>
    public void ReportClosed()
    {
        State = AdvertState.NotLoaded;
        Closed?.Invoke(this, EventArgs.Empty);
    }
}

public enum AdvertState
{
    NotLoaded,
    Loading,
    Loaded,
    Showing,
}
