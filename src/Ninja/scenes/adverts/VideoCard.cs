/*
 * Builds a fixed set of interface elements once in the constructor, then hands Animate and the
 * close button to a HouseAdvertCard. Each Animate call works out the item, the slide, the bar and
 * the countdown from the clock it is given. The only state kept between calls is the last item and
 * last second shown, which decide whether pictures and labels are written again.
 */
using System.Globalization;
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services.House;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes.Adverts;

/// <summary>
/// A full-window rewarded video: three store items slide in one after another and float on their
/// stage, a bar fills along the bottom, and a dial counts down the seconds to the reward.
/// Labels change only when what they say changes, so a running video costs no garbage.
/// </summary>
internal sealed class VideoCard
{
    private const int ItemsShown = 3;
    private const float SlideFrom = 760f;
    private const double SlideSeconds = 0.5;
    private const float FloatHeight = 16f;
    private const double FloatSeconds = 1.6;

    private readonly int _first;
    private readonly UiRect _stage;
    private readonly Vector2 _restsAt;
    private readonly Image _picture;
    private readonly Text _name;
    private readonly Text _detail;
    private readonly Text _countdown;
    private readonly Text _caption;
    private readonly Image _progress;
    /// <summary>
    /// Both start at -1, which matches no item index and no countdown value, so the first Animate
    /// call fills the labels the constructor left empty.
    /// </summary>
    private int _shownItem = -1;
    private int _shownSecond = -1;

    public VideoCard(World world, GameObject cover, int showing)
    {
        // Each showing takes the next three items: showing 2 starts at 6 and parades 6, 7 and 8.
        // StoreShowcase.At wraps numbers past the end of the list.
        _first = showing * ItemsShown;
        AdvertLayout.Backdrop(world, cover, AdvertArt.VideoBurst, "REWARDED VIDEO");
        ScreenKit.Line(world, cover, "Headline", "THE NINJA'S ARSENAL", 0.13f, 96, ScreenKit.Gold, 1400f);
        _picture = AdvertLayout.Item(world, cover, new Vector2(0.5f, 0.47f), 560f, StoreShowcase.At(_first).Picture, out var stage);
        _stage = stage.GetComponent<UiRect>()!;
        // Animate adds its offsets to this fixed position rather than to the current one, so they
        // never accumulate.
        _restsAt = _stage.Position;
        _name = HudBuilder.Label(world, cover, "Name", "", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(1200f, 100f), 80, ScreenKit.Bone);
        _detail = HudBuilder.Label(world, cover, "Detail", "", new Vector2(0.5f, 0.81f), Vector2.Zero, new Vector2(1200f, 60f), 40, ScreenKit.Gold);

        var dial = HudBuilder.Element(world, cover, "Countdown", AdvertLayout.TopRight, new Vector2(-250f, 100f), new Vector2(120f, 120f));
        dial.AddComponent<Image>().Sprite = ScreenArt.RoundGold;
        _countdown = HudBuilder.Label(world, dial, "Seconds", "", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(120f, 100f), 64, Color32.White);

        _caption = HudBuilder.Label(world, cover, "Caption", "", new Vector2(0.5f, 0.885f), Vector2.Zero, new Vector2(1200f, 50f), 36, ScreenKit.Bone);
        var barAt = new Vector2(0.5f, 0.94f);
        var barSize = new Vector2(AdvertArt.ProgressWidth, AdvertArt.ProgressHeight);
        HudBuilder.Element(world, cover, "ProgressFrame", barAt, Vector2.Zero, barSize).AddComponent<Image>().Sprite = AdvertArt.ProgressFrame;
        _progress = HudBuilder.Element(world, cover, "Progress", barAt, Vector2.Zero, barSize).AddComponent<Image>();
        _progress.Sprite = AdvertArt.ProgressFill;
        _progress.FillAmount = 0f;

        var close = AdvertLayout.Close(world, cover, HouseAdvertCards.RewardedClose);
        Card = new HouseAdvertCard(close, Animate);
    }

    public HouseAdvertCard Card { get; }

    private void Animate(HouseAdvertClock clock)
    {
        double slot = clock.Length / ItemsShown;
        // With a length of 15 a slot lasts 5, so 7 elapsed gives item 1. At 15 the division gives
        // 3, which the minimum holds at 2; a zero length stays on item 0 without dividing.
        int index = slot > 0 ? Math.Min(ItemsShown - 1, (int)(clock.Elapsed / slot)) : 0;
        if (index != _shownItem)
        {
            var item = StoreShowcase.At(_first + index);
            _picture.Sprite = item.Picture;
            _name.Value = item.Name;
            _detail.Value = item.Detail + "   \u00b7   " + item.Price + " coins";
            _shownItem = index;
        }
        double inSlot = clock.Elapsed - index * slot;
        // The offset runs from 760 at the start of a slot to 0 half a second later. OutBack
        // overshoots 1 on the way, so the stage briefly passes its resting place before settling.
        float slide = SlideFrom * (1f - Easing.Evaluate(Ease.OutBack, (float)(inSlot / SlideSeconds)));
        _stage.Position = _restsAt + new Vector2(slide, -AdvertLayout.Rise(clock.Elapsed, FloatHeight, FloatSeconds));
        _progress.FillAmount = (float)clock.Fraction;

        // The tiny subtraction keeps rounding noise from adding a second: 3.0000001 left reads 3,
        // while 4.2 reads 5. Zero left gives 0, which selects the reward caption.
        int second = (int)Math.Ceiling(clock.Remaining - 1e-6);
        // Leaves early while the second is unchanged, so anything that must move on every call
        // belongs above this line.
        if (second == _shownSecond) return;
        _shownSecond = second;
        string seconds = second.ToString(CultureInfo.InvariantCulture);
        _countdown.Value = seconds;
        _caption.Value = second > 0 ? "Watch to the end: your reward comes in " + seconds + " s" : "Reward earned!";
    }
}
