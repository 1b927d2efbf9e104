using System.Numerics;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.TestSupport;
using Canvas = Ninja.Platform.UI.Canvas;
using Text = Ninja.Platform.UI.Text;
using UiRect = Ninja.Platform.UI.UiRect;
using Raylib_cs;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// Opens a real window on a private X server, draws one red square through the main camera,
/// and reads the screenshots back: the square must sit in the middle on the camera's
/// background, and stay square and whole when the window changes shape.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowSmokeTests
{
    private const int Width = 640, Height = 360;
    private static readonly Color32 Background = new(30, 60, 200);
    private static readonly Color32 Yellow = new(255, 230, 0);

    [XvfbFact]
    public void WindowDrawsTheWorldFollowsAResizeSavesScreenshotsAndShutsDownCleanly()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-window-");
        var wide = Path.Combine(folder.FullName, "shots", "wide.png");
        var resized = Path.Combine(folder.FullName, "shots", "resized.png");
        using var log = new DebugLog();
        var engine = new Engine(new EngineOptions { Log = log });
        var later = BuildScene(engine.World);
        var driver = new FrameScript
        {
            // The first picture takes only the textures it draws; the rest are on the GPU by the next frame.
            [3] = _ => later.SetActive(true),
            [5] = capture => capture.SaveScreenshot(wide),
            [6] = _ => Raylib.SetWindowSize(500, 500),
            [12] = capture => capture.SaveScreenshot(resized),
        };
        try
        {
            using (VirtualDisplay.Start(1024, 768))
                WindowHost.Run(engine, new WindowOptions { Width = Width, Height = Height }, driver);

            Assert.Equal(new Vector2(500, 500), engine.Screen.Size);
            Assert.Equal(1, engine.Store.GetInt("quitHandlerRan", 0));
            Assert.DoesNotContain(log.Lines, line => line.Contains("built-in font"));
            Assert.Contains(log.Lines, line => line.Contains("first frame shown") && line.EndsWith("with the 2 textures it draws"));
            Assert.Contains(log.Lines, line => line.Contains("window: 3 textures of scene"));
            Assert.DoesNotContain(log.Lines, line => line.Contains("uploaded when first drawn"));
            // Broken art and a drawable that throws each cost only themselves, reported once.
            var errors = log.Lines.Where(line => line.StartsWith("ERROR")).ToList();
            Assert.Equal(2, errors.Count);
            Assert.StartsWith("ERROR window: texture broken could not be painted", errors[0]);
            Assert.StartsWith("ERROR drawing the world failed, frame 1", errors[1]);

            // 640 x 360 with a camera of half-height 1.8: 100 px a unit, so the 2-unit square
            // covers 220..420 x 80..280.
            AssertPicture(wide, (Width, Height), (220, 80, 200));
            // 500 x 500: 500 / 3.6 px a unit, so the square is 278 px wide, still square.
            AssertPicture(resized, (500, 500), (111, 111, 278));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Samples points just inside and just outside the expected square rather than comparing whole
    /// pictures. The 4-pixel margin allows for rounding at the edges: for the wide picture, (224,
    /// 84) and (416, 276) must be red, while (216, 180) and (320, 284) must be background.
    /// </summary>
    private static void AssertPicture(string path, (int Width, int Height) size, (int Left, int Top, int Side) square)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(size, (image.Width, image.Height));
            var red = new Color32(220, 20, 20);
            AssertColour(red, Raylib.GetImageColor(image, size.Width / 2, size.Height / 2));
            AssertColour(red, Raylib.GetImageColor(image, square.Left + 4, square.Top + 4));
            AssertColour(red, Raylib.GetImageColor(image, square.Left + square.Side - 4, square.Top + square.Side - 4));
            AssertColour(Background, Raylib.GetImageColor(image, square.Left - 4, size.Height / 2));
            AssertColour(Background, Raylib.GetImageColor(image, size.Width / 2, square.Top + square.Side + 4));
            AssertColour(Background, Raylib.GetImageColor(image, 2, 2));
            // The title belongs in the rows above the square. More than 100 yellow pixels there
            // shows that letters were drawn, without depending on their exact shapes.
            Assert.True(CountNear(image, Yellow, rows: square.Top) > 100, "the title's letters are not on screen");
            // From the square's top row down there must be no yellow, so the title has neither
            // slipped nor spilled over.
            Assert.Equal(0, CountNear(image, Yellow, rows: size.Height, fromRow: square.Top));
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The scene; what it returns is hidden at first and shown later, under the square, which hides it.</summary>
    private static GameObject BuildScene(World world)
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
        var later = world.Create("Later");
        later.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Texture.FromImage("later", red), pixelsPerUnit: 1f), SortingOrder = -1 });
        later.SetActive(false);

        var broken = new Texture("broken", 4, 4, () => throw new InvalidOperationException("the painter failed"));
        world.Create("Broken").AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(broken, 1f), SortingOrder = 1 });
        world.Create("Faulty").AddComponent(new ThrowingDrawable { SortingOrder = 2 });

        // A title along the top edge, clear of the square, in a colour nothing else has.
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var title = world.Create("Title", canvas.Transform);
        title.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Position = new Vector2(0, 20), Size = new Vector2(1600, 160) });
        title.AddComponent(new Text { Value = "NINJA WARRIOR", FontSize = 120, Colour = Yellow, Shadow = null });
        return later;
    }

    /// <summary>
    /// Here rows is the row to stop before, not a number of rows: fromRow 80 with rows 360 scans
    /// rows 80 to 359.
    /// </summary>
    private static int CountNear(Image image, Color32 colour, int rows, int fromRow = 0)
    {
        int count = 0;
        for (int y = fromRow; y < rows; y++)
            for (int x = 0; x < image.Width; x++)
                if (IsNear(colour, Raylib.GetImageColor(image, x, y))) count++;
        return count;
    }

    /// <summary>
    /// Allows a difference of 8 per channel and ignores alpha, so a red of 220 accepts 212 to 228.
    /// Blended pixels at the rim of a letter may fall outside this and go uncounted.
    /// </summary>
    private static bool IsNear(Color32 expected, Color actual) =>
        Math.Abs(expected.R - actual.R) <= 8 && Math.Abs(expected.G - actual.G) <= 8 && Math.Abs(expected.B - actual.B) <= 8;

    private static void AssertColour(Color32 expected, Color actual)
    {
        Assert.True(IsNear(expected, actual), $"expected about {expected}, read ({actual.R}, {actual.G}, {actual.B}, {actual.A})");
    }

    private sealed class ThrowingDrawable : Component, IWorldDrawable
    {
        public int SortingOrder { get; init; }
        public bool IsVisible => true;
        public void Draw(IDrawSurface surface, in WorldView view) => throw new InvalidOperationException("a drawable with a fault");
    }

    /// <summary>
    /// Leaves its mark in the engine's store, which the test can still read after the window has
    /// closed.
    /// </summary>
    private sealed class QuitRecorder : Behaviour
    {
        protected internal override void OnQuit() => Engine!.Store.SetInt("quitHandlerRan", 1);
    }
}
