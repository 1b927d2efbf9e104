using System.Numerics;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.TestSupport;
using Raylib_cs;
using Canvas = Ninja.Platform.UI.Canvas;
using Text = Ninja.Platform.UI.Text;
using UiRect = Ninja.Platform.UI.UiRect;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// The window's fonts start with ASCII; letters beyond it (a typed name's accents, another
/// alphabet) are added when a text first needs them, and a letter the typeface lacks is drawn as
/// the stand-in '?'. Each text is drawn alone in a column of a real window and its ink read back
/// from a screenshot.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class FontLettersTests
{
    private const int Width = 1280, Height = 720;
    private static readonly Color32 Background = new(30, 60, 200);
    private static readonly Color32 Yellow = new(255, 230, 0);
    private static readonly string[] Texts = { "E", "É", "Ж", "漢", "?" };

    [XvfbFact]
    public void LettersBeyondAsciiAreAddedWhenFirstDrawnAndLettersTheTypefaceLacksShowTheStandIn()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-letters-");
        var shot = Path.Combine(folder.FullName, "letters.png");
        using var log = new DebugLog();
        var engine = new Engine(new EngineOptions { Log = log });
        BuildScene(engine.World);
        try
        {
            using (VirtualDisplay.Start(1600, 900))
                WindowHost.Run(engine, new WindowOptions { Width = Width, Height = Height }, new FrameScript { [3] = capture => capture.SaveScreenshot(shot) });
            Assert.DoesNotContain(log.Lines, line => line.Contains("built-in font"));

            var ink = Ink(shot);
            var (e, accented, cyrillic, lacking, standIn) = (ink[0], ink[1], ink[2], ink[3], ink[4]);
            Assert.All(ink, column => Assert.True(column.Texels > 200, $"a column has only {column.Texels} texels of ink"));
            // The accent stands above the capital's top, and adds ink to it.
            Assert.True(accented.Top < e.Top - 4, $"É's top row {accented.Top} is not above E's {e.Top}");
            Assert.True(accented.Texels > e.Texels, $"É has {accented.Texels} texels of ink, E {e.Texels}");
            // A letter of another alphabet is drawn as itself, not as the stand-in.
            Assert.True(Math.Abs(cyrillic.Texels - standIn.Texels) > standIn.Texels / 5, $"Ж ({cyrillic.Texels} texels) looks like '?' ({standIn.Texels})");
            // One the typeface lacks is the stand-in.
            Assert.InRange(lacking.Texels, standIn.Texels * 0.97, standIn.Texels * 1.03);
            Assert.InRange(lacking.Top, standIn.Top - 1, standIn.Top + 1);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void BuildScene(World world)
    {
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent(new Camera { OrthographicSize = 1.8f, Background = Background });
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        float column = Canvas.DefaultReferenceSize.X / Texts.Length;
        for (int i = 0; i < Texts.Length; i++)
        {
            var text = world.Create($"Text {i}", canvas.Transform);
            text.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = new Vector2(i * column, 300), Size = new Vector2(column, 300) });
            text.AddComponent(new Text { Value = Texts[i], FontSize = 120, Colour = Yellow, Shadow = null });
        }
    }

    /// <summary>Per column of the screenshot: how many texels are the text's colour, and the topmost row that has one.</summary>
    private static List<(int Texels, int Top)> Ink(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            int column = Width / Texts.Length;
            var ink = new List<(int, int)>();
            for (int c = 0; c < Texts.Length; c++)
            {
                int texels = 0, top = Height;
                for (int y = 0; y < Height; y++)
                    for (int x = c * column; x < (c + 1) * column; x++)
                    {
                        var colour = Raylib.GetImageColor(image, x, y);
                        if (colour.R > 160 && colour.B < 110)
                        {
                            texels++;
                            top = Math.Min(top, y);
                        }
                    }
                ink.Add((texels, top));
            }
            return ink;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
