using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Services;
using Ninja.Platform.Services.House;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.UI;
using Ninja.Scenes.Adverts;

namespace Ninja.Tests.Online;

/// <summary>
/// The game's house adverts laid out on the window shapes from 4:3 to 19.5:9: the headline's line
/// of text stays clear of the badge in the top left corner.
/// </summary>
public sealed class HouseAdvertLayoutTests
{
    public static TheoryData<int, int, AdvertFormat> Cases()
    {
        var cases = new TheoryData<int, int, AdvertFormat>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1920, 1080), (2340, 1080) })
            foreach (var format in new[] { AdvertFormat.Interstitial, AdvertFormat.RewardedVideo })
                cases.Add(w, h, format);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_headline_does_not_run_into_the_badge(int width, int height, AdvertFormat format)
    {
        var set = new RecordingServices().Set;
        var adverts = new HouseAdverts(set.Events, new HouseAdvertCards(), new HouseAdvertTiming(0.1, 5.0));
        var engine = new Engine(new EngineOptions { ScreenSize = new Vector2(width, height), Services = set with { Adverts = adverts } });
        var input = new ScriptedInput();
        var advert = adverts.Create(format, "unit");
        advert.Load(AdvertRequest.Default);
        for (int i = 0; i < 12; i++) engine.RunFixedFrame(input);
        advert.Show();
        engine.RunFixedFrame(input);

        var badge = engine.Ui.ScreenRectOf(engine.World.Find("Badge")!);
        var headline = engine.World.Find("Headline")!;
        var box = engine.Ui.ScreenRectOf(headline);
        // A line of text is drawn a font size high, centred in its box.
        float scale = box.Height / headline.GetComponent<UiRect>()!.Size.Y;
        float lineTop = box.Y + (box.Height - headline.GetComponent<Text>()!.FontSize * scale) / 2f;
        Assert.True(lineTop >= badge.Y + badge.Height, $"the headline's line starts at {lineTop:0.#}, the badge ends at {badge.Y + badge.Height:0.#}");
    }
}
