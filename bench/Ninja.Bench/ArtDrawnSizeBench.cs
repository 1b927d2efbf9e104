using System.Numerics;
using Ninja.Bench.Fights;
using Ninja.Bench.Previews;
using Ninja.Content;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// How large the art is ever drawn: every panel of the home scene and a minute of the heavy fight
/// with the pause and settings panels, headless at 1920 x 1080, drawn into a surface that keeps,
/// for each texture, the largest scale it was drawn at. Printed are the art's texture bytes as
/// painted (every level) and as they would be if each texture drawn were no larger than it was
/// ever shown, and what was never drawn in the tour. Printed, never asserted.
/// </summary>
public sealed class ArtDrawnSizeBench : IBenchmark
{
    private static readonly Vector2 Screen = new(1920, 1080);

    public string Name => "art-drawn";

    public IReadOnlyList<string> Run()
    {
        var surface = new ScaleSurface(Screen);
        TourHome(surface);
        TourFight(surface);

        var art = ArtCatalogue.Textures();
        long painted = 0, shrunk = 0, unseen = 0;
        int drawn = 0, larger = 0;
        foreach (var texture in art)
        {
            long bytes = Bytes(texture.Width, texture.Height);
            painted += bytes;
            if (!surface.Scales.TryGetValue(texture, out var scale))
            {
                unseen += bytes;
                shrunk += bytes;
                continue;
            }
            drawn++;
            if (scale.X > 1f || scale.Y > 1f) larger++;
            shrunk += Bytes(Fit(texture.Width, scale.X), Fit(texture.Height, scale.Y));
        }
        return
        [
            $"the art's {art.Count} textures as painted, every level: {painted / 1048576.0:F1} MiB",
            $"  drawn in the tour (every home panel, a minute of the fight, the pause and settings panels, at {Screen.X} x {Screen.Y}): {drawn} textures, {larger} of them at some point larger than painted",
            $"  each drawn texture no larger than it was ever shown: {shrunk / 1048576.0:F1} MiB in all ({(double)shrunk / painted:P0}), of it {unseen / 1048576.0:F1} MiB for the {art.Count - drawn} textures the tour never drew, kept as painted",
        ];
    }

    private static int Fit(int painted, float scale) => Math.Max(1, (int)Math.Ceiling(painted * Math.Min(1f, scale)));

    private static long Bytes(int width, int height) => GpuPixels.SizeOf(width, height, GpuPixels.LevelsFor(width, height));

    private static void TourHome(ScaleSurface surface)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Store = HomePreview.PlayedStore(), ScreenSize = Screen, Scenes = GameScenes.All, StartRun = Game.Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        var world = new WorldRenderer(engine.World);
        var input = new ScriptedInput();
        foreach (var (_, before) in HomePreview.Shots)
        {
            before(engine);
            for (int frame = 0; frame < 60; frame++) Frame(engine, world, surface, input);
        }
        world.Detach();
    }

    private static void TourFight(ScaleSurface surface)
    {
        var fight = CombatFight.Start("art-drawn");
        var engine = fight.Engine;
        var world = new WorldRenderer(engine.World);
        for (int frame = 0; frame < CombatBench.Frames; frame++)
        {
            fight.Steer();
            Frame(engine, world, surface, fight.Input);
        }
        foreach (var button in new[] { "PauseBtn", "SettingsBtn" })
        {
            engine.Ui.FindShownButton(button)?.Press();
            for (int frame = 0; frame < 60; frame++) Frame(engine, world, surface, fight.Input);
        }
        world.Detach();
    }

    private static void Frame(Engine engine, WorldRenderer world, ScaleSurface surface, ScriptedInput input)
    {
        engine.RunFixedFrame(input);
        world.Draw(surface, engine.Screen);
        engine.Ui.Draw(surface);
    }

    /// <summary>Keeps each texture's largest drawn scale, on each axis, of the pixels it was cut from.</summary>
    private sealed class ScaleSurface(Vector2 size) : IDrawSurface
    {
        public Dictionary<Texture, Vector2> Scales { get; } = new(ReferenceEqualityComparer.Instance);
        public Vector2 Size { get; } = size;

        public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint)
        {
            if (source.Width == 0 || source.Height == 0) return;
            var scale = new Vector2(Math.Abs(destination.X / source.Width), Math.Abs(destination.Y / source.Height));
            Scales[texture] = Scales.TryGetValue(texture, out var was) ? Vector2.Max(was, scale) : scale;
        }

        public void Clear(Color32 colour) { }
        public void FillRect(ScreenRect rect, Color32 colour) { }
        public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
    }
}
