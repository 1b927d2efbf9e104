using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services.House;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes.Adverts;

/// <summary>
/// A full-window card for one store item: its picture on a glowing stage at the left, its name,
/// what it does and its price at the right. It stays until the player closes it; meanwhile the
/// item floats gently.
/// </summary>
internal sealed class InterstitialCard
{
    private const float FloatHeight = 14f;
    private const double FloatSeconds = 2.4;

    private readonly UiRect _stage;
    private readonly Vector2 _restsAt;

    public InterstitialCard(World world, GameObject cover, int showing)
    {
        var item = StoreShowcase.At(showing);
        AdvertLayout.Backdrop(world, cover, AdvertArt.InterstitialBurst, "HOUSE AD");
        ScreenKit.Line(world, cover, "Headline", "NEW IN THE STORE", 0.15f, 100, ScreenKit.Gold, 1400f);
        AdvertLayout.Item(world, cover, new Vector2(0.33f, 0.55f), 600f, item.Picture, out var stage);
        _stage = stage.GetComponent<UiRect>()!;
        _restsAt = _stage.Position;
        var right = 0.68f;
        HudBuilder.Label(world, cover, "Name", item.Name, new Vector2(right, 0.38f), Vector2.Zero, new Vector2(900f, 120f), 96, ScreenKit.Bone);
        HudBuilder.Label(world, cover, "Detail", item.Detail, new Vector2(right, 0.48f), Vector2.Zero, new Vector2(900f, 70f), 44, ScreenKit.Bone);
        AdvertLayout.Price(world, cover, new Vector2(right, 0.61f), item.Price);
        HudBuilder.Label(world, cover, "CallToAction", "Find it in the store, on the home screen", new Vector2(right, 0.75f), Vector2.Zero, new Vector2(900f, 60f), 40, ScreenKit.Gold);
        var close = AdvertLayout.Close(world, cover, HouseAdvertCards.InterstitialClose);
        Card = new HouseAdvertCard(close, Animate);
    }

    public HouseAdvertCard Card { get; }

    private void Animate(HouseAdvertClock clock)
    {
        _stage.Position = _restsAt + new Vector2(0f, -AdvertLayout.Rise(clock.Elapsed, FloatHeight, FloatSeconds));
    }
}
