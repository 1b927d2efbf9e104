using System.Text.Json;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Services;

/// <summary>
/// What every advert network of the game shares: it keeps each call the game made and the last
/// advert of each format, refuses to show one that is not loaded, and writes both, with the
/// adverts' states, for the harness's services dump. A network only says how it loads and how it
/// shows; what it reports back it posts to the event queue, so the game hears it on the main
/// thread at the start of a frame.
/// </summary>
public abstract class AdvertNetwork : IAdvertService, IRecordedService
{
    private readonly List<AdvertCall> _calls = new();
    private Advert? _interstitial;
    private Advert? _rewarded;

    protected AdvertNetwork(MainThreadQueue events) => Events = events;

    protected MainThreadQueue Events { get; }

    /// <summary>The adapter's name in the dump: "recorded", "house" or "none".</summary>
    public abstract string Adapter { get; }

    public IReadOnlyList<AdvertCall> Calls => _calls;

    /// <summary>Raised for every advert made, before the game has it (a replay recorder listens to each).</summary>
    public event Action<Advert>? Created;

    /// <summary>The advert of this format made last, if any.</summary>
    public Advert? Latest(AdvertFormat format) => format == AdvertFormat.Interstitial ? _interstitial : _rewarded;

    public void Initialize(string applicationId) => _calls.Add(new AdvertCall(AdvertCall.Initialize, null, applicationId));

    public Advert Create(AdvertFormat format, string unitId)
    {
        _calls.Add(new AdvertCall(AdvertCall.Create, format, unitId));
        var advert = new Advert(this, format, unitId);
        if (format == AdvertFormat.Interstitial) _interstitial = advert;
        else _rewarded = advert;
        Created?.Invoke(advert);
        return advert;
    }

    public void Load(Advert advert, AdvertRequest request)
    {
        _calls.Add(new AdvertCall(AdvertCall.Load, advert.Format, advert.UnitId));
        StartLoad(advert);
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
        StartShow(advert);
    }

    /// <summary>Begins loading; the outcome is posted (<see cref="Advert.ReportLoaded"/> or <see cref="Advert.ReportFailed"/>).</summary>
    protected abstract void StartLoad(Advert advert);

    /// <summary>Puts a loaded advert on screen; its end is posted (earned reward, then closed).</summary>
    protected abstract void StartShow(Advert advert);

    /// <summary>The player is done with a shown advert: with <paramref name="rewarded"/>, a video watched to its end.</summary>
    protected void PostEnd(Advert advert, bool rewarded) => Events.Post(() =>
    {
        if (rewarded && advert.Format == AdvertFormat.RewardedVideo) advert.ReportEarnedReward(new AdvertReward("coins", 1));
        advert.ReportClosed();
    });

    /// <summary>What the adapter adds to its record (the advert on screen, say).</summary>
    protected virtual void WriteState(Utf8JsonWriter json) { }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("adapter", Adapter);
        json.WriteStartObject("latest");
        WriteAdvert(json, "interstitial", _interstitial);
        WriteAdvert(json, "rewarded video", _rewarded);
        json.WriteEndObject();
        WriteState(json);
        json.WriteStartArray("calls");
        foreach (var call in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", call.Verb);
            if (call.Format is { } format) json.WriteString("format", NameOf(format));
            json.WriteString(call.Format is null ? "application" : "unit", call.Unit);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    protected static string NameOf(AdvertFormat format) => format == AdvertFormat.Interstitial ? "interstitial" : "rewarded video";

    private static void WriteAdvert(Utf8JsonWriter json, string name, Advert? advert)
    {
        if (advert is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        json.WriteString("unit", advert.UnitId);
        json.WriteString("state", advert.State switch
        {
            AdvertState.Loading => "loading",
            AdvertState.Loaded => "loaded",
            AdvertState.Showing => "showing",
            _ => "not loaded",
        });
        json.WriteEndObject();
    }
}
