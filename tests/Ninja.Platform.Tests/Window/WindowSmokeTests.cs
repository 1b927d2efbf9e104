using System.Numerics;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Raylib_cs;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// Opens a real window on a private X server, draws one red square through the main camera,
/// and reads the screenshot back: the square must sit in the middle on the camera's background.
/// </summary>
public sealed class WindowSmokeTests
{
    private const int Width = 640, Height = 360;
    private static readonly Color32 Background = new(30, 60, 200);

    [XvfbFact]
    public void WindowDrawsTheWorldSavesAScreenshotAndShutsDownCleanly()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-window-");
        var shot = Path.Combine(folder.FullName, "shots", "frame.png");
        using var log = new DebugLog();
        var engine = new Engine(new EngineOptions { Log = log });
        BuildScene(engine.World);
        try
        {
            using (VirtualDisplay.Start(1024, 768))
                WindowHost.Run(engine, new WindowOptions { Width = Width, Height = Height, Audio = false }, new ScreenshotAfter(5, shot));

            Assert.Equal(new Vector2(Width, Height), engine.Screen.Size);
            Assert.Equal(1, engine.Store.GetInt("quitHandlerRan", 0));
            Assert.DoesNotContain(log.Lines, line => line.StartsWith("ERROR") || line.Contains("built-in font"));

            Assert.True(File.Exists(shot), "no screenshot was written");
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                // Camera height 2 x 1.8 units over 360 px: 100 px a unit, so the 2-unit square
                // covers 220..420 x 80..280.
                AssertColour(new Color32(220, 20, 20), Raylib.GetImageColor(image, Width / 2, Height / 2));
                AssertColour(new Color32(220, 20, 20), Raylib.GetImageColor(image, 225, 85));
                AssertColour(Background, Raylib.GetImageColor(image, 210, Height / 2));
                AssertColour(Background, Raylib.GetImageColor(image, 5, 5));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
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

        var red = new PixelImage(2, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++) red[x, y] = new Color32(220, 20, 20);
        var square = world.Create("Square");
        square.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Texture.FromImage("red", red), pixelsPerUnit: 1f) });
        square.AddComponent<QuitRecorder>();
    }

    private static void AssertColour(Color32 expected, Color actual)
    {
        bool close = Math.Abs(expected.R - actual.R) <= 8 && Math.Abs(expected.G - actual.G) <= 8 && Math.Abs(expected.B - actual.B) <= 8;
        Assert.True(close, $"expected about {expected}, read ({actual.R}, {actual.G}, {actual.B}, {actual.A})");
    }

    private sealed class QuitRecorder : Behaviour
    {
        protected internal override void OnQuit() => Engine!.Store.SetInt("quitHandlerRan", 1);
    }

    /// <summary>Lets a few frames run, saves what the window shows, and ends the run.</summary>
    private sealed class ScreenshotAfter(int frames, string path) : IFrameDriver
    {
        private int _drawn;

        public bool BeforeFrame(Engine engine) => _drawn < frames;

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (++_drawn == frames) screen!.SaveScreenshot(path);
        }
    }
}
