using System.Text.Json;

namespace Ninja.Platform.Services.Recording;

/// <summary>
/// An advert network that shows nothing and keeps every call. Loads succeed at the start of the
/// next frame unless it is told they fail; a shown advert stays up until it is told the player
/// closed it (<see cref="CloseShown"/>) or watched it to the end (<see cref="RewardShown"/>).
/// </summary>
public sealed class RecordingAdverts : IAdvertService, IRecordedService
{
    private readonly MainThreadQueue _events;
    private readonly List<AdvertCall> _calls = new();
    private readonly List<Advert> _showing = new();

    public RecordingAdverts(MainThreadQueue events) => _events = events;

    public IReadOnlyList<AdvertCall> Calls => _calls;

    /// <summary>False: every load from now on fails.</summary>
    public bool LoadsSucceed { get; set; } = true;

    public void Initialize(string applicationId) => _calls.Add(new AdvertCall(AdvertCall.Initialize, null, applicationId));

    public Advert Create(AdvertFormat format, string unitId)
    {
        _calls.Add(new AdvertCall(AdvertCall.Create, format, unitId));
        return new Advert(this, format, unitId);
    }

    public void Load(Advert advert, AdvertRequest request)
    {
        _calls.Add(new AdvertCall(AdvertCall.Load, advert.Format, advert.UnitId));
        bool succeeds = LoadsSucceed;
        _events.Post(() =>
        {
            if (succeeds) advert.ReportLoaded();
            else advert.ReportFailed("the recorded advert network was told to fail");
        });
    }

    public void Show(Advert advert)
    {
        if (!advert.IsLoaded)
        {
            _calls.Add(new AdvertCall(AdvertCall.ShowRefused, advert.Format, advert.UnitId));
            return;
        }
        _calls.Add(new AdvertCall(AdvertCall.Show, advert.Format, advert.UnitId));
        advert.ReportShowing();
        _showing.Add(advert);
    }

    /// <summary>The player closes whatever is showing, without a reward; heard next frame.</summary>
    public void CloseShown() => EndShown(rewarded: false);

    /// <summary>The player watches the rewarded video to its end, then it closes; heard next frame.</summary>
    public void RewardShown() => EndShown(rewarded: true);

    private void EndShown(bool rewarded)
    {
        var ended = _showing.ToArray();
        _showing.Clear();
        _events.Post(() =>
        {
            foreach (var advert in ended)
            {
                if (rewarded && advert.Format == AdvertFormat.RewardedVideo) advert.ReportEarnedReward(new AdvertReward("coins", 1));
                advert.ReportClosed();
            }
        });
    }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartArray();
        foreach (var call in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", call.Verb);
            if (call.Format is { } format) json.WriteString("format", format == AdvertFormat.Interstitial ? "interstitial" : "rewarded video");
            json.WriteString(call.Format is null ? "application" : "unit", call.Unit);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}

/// <summary>One call the recording advert network took; <see cref="Unit"/> is the application's identifier for initialise.</summary>
public sealed record AdvertCall(string Verb, AdvertFormat? Format, string Unit)
{
    public const string Initialize = "initialize";
    public const string Create = "create";
    public const string Load = "load";
    public const string Show = "show";
    public const string ShowRefused = "show refused: not loaded";
}
