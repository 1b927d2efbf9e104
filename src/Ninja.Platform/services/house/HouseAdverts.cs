using System.Text.Json;
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Services.House;

/// <summary>
/// The desktop's advert network: the game's own house adverts, shown inside its window. A load
/// takes a set time; a shown advert is a card over the whole window (<see cref="ScreenCover"/>),
/// under which the game stands still and takes no input. An interstitial stays until the player
/// closes it. A rewarded video runs its length and counts down: closed early it pays nothing;
/// watched to the end it earns its reward and closes by itself. Time here is the run's, so a
/// load goes on and a video counts down while the game's own clock stands still.
/// </summary>
public sealed class HouseAdverts : AdvertNetwork, IInWindowService
{
    /// <summary>The cover's canvas lies above every canvas of the game.</summary>
    public const int CoverOrder = 10_000;

    /// <summary>The cover's root object, by which scripts and tests find it.</summary>
    public const string CoverName = "HouseAdvert";

    private static readonly Color32 Backdrop = Color32.Hex("#07060c");

    private readonly IHouseAdvertCards _cards;
    private readonly List<(Advert Advert, double Due)> _loading = new();
    private Engine? _engine;
    private OnScreen? _onScreen;
    private int _shown;

    public HouseAdverts(MainThreadQueue events, IHouseAdvertCards cards, HouseAdvertTiming timing) : base(events)
    {
        _cards = cards;
        Timing = timing;
    }

    public override string Adapter => "house";

    public HouseAdvertTiming Timing { get; }

    public void Attach(Engine engine) => _engine = engine;

    private double Now => _engine?.Clock.RunTime ?? 0.0;

    protected override void StartLoad(Advert advert)
    {
        // Loading the same advert again starts its wait afresh.
        for (int i = 0; i < _loading.Count; i++)
            if (_loading[i].Advert == advert) _loading.RemoveAt(i--);
        _loading.Add((advert, Now + Timing.LoadSeconds));
    }

    protected override void StartShow(Advert advert)
    {
        if (_engine is not { } engine || _onScreen is not null)
        {
            // No window to show it in, or one advert already up: it closes unseen and unpaid.
            PostEnd(advert, rewarded: false);
            return;
        }
        var world = engine.World;
        var cover = world.Create(CoverName);
        cover.AddComponent<Canvas>().SortOrder = CoverOrder;
        cover.AddComponent<UiRect>().FillParent = true;
        // Opaque and in the way of every tap: nothing of the game shows through or reacts.
        cover.AddComponent<Image>().Colour = Backdrop;
        world.KeepAcrossScenes(cover);
        var card = _cards.Build(world, cover, advert.Format, _shown++);
        card.Close.AddListener(CloseEarly);
        double length = advert.Format == AdvertFormat.RewardedVideo ? Timing.VideoSeconds : 0.0;
        _onScreen = new OnScreen(advert, cover, card, Now, length);
        engine.Cover.Show(cover, card.Close);
        card.Animate?.Invoke(new HouseAdvertClock(0.0, length));
    }

    public void Update()
    {
        double now = Now;
        for (int i = 0; i < _loading.Count; i++)
        {
            if (_loading[i].Due > now + 1e-6) continue;
            var advert = _loading[i].Advert;
            _loading.RemoveAt(i--);
            // Only an advert still waiting for it: one the game loaded again meanwhile has a later due time.
            if (advert.State == AdvertState.Loading) Events.Post(advert.ReportLoaded);
        }
        if (_onScreen is not { } shown) return;
        var clock = new HouseAdvertClock(now - shown.Since, shown.Length);
        shown.Card.Animate?.Invoke(clock);
        if (shown.Length > 0 && clock.Elapsed >= shown.Length - 1e-6) End(rewarded: true);
    }

    private void CloseEarly() => End(rewarded: false);

    private void End(bool rewarded)
    {
        if (_onScreen is not { } shown || _engine is not { } engine) return;
        _onScreen = null;
        engine.Cover.Hide(shown.Cover);
        engine.World.Destroy(shown.Cover);
        PostEnd(shown.Advert, rewarded);
    }

    protected override void WriteState(Utf8JsonWriter json)
    {
        json.WriteTidy("loadSeconds", Timing.LoadSeconds);
        json.WriteTidy("videoSeconds", Timing.VideoSeconds);
        if (_onScreen is not { } shown)
        {
            json.WriteNull("showing");
            return;
        }
        json.WriteStartObject("showing");
        json.WriteString("format", NameOf(shown.Advert.Format));
        json.WriteString("unit", shown.Advert.UnitId);
        if (shown.Length > 0) json.WriteTidy("secondsLeft", Math.Max(0.0, shown.Length - (Now - shown.Since)));
        json.WriteEndObject();
    }

    private sealed record OnScreen(Advert Advert, GameObject Cover, HouseAdvertCard Card, double Since, double Length);
}
