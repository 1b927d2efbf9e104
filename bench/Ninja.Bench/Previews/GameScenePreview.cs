using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Scenes;

namespace Ninja.Bench.Previews;

/// <summary>
/// Screenshots of the game scene in a real window with a full wave of six enemies standing, and
/// again with the boss among them, at three screen shapes.
/// </summary>
public sealed class GameScenePreview : IPreview
{
    private static readonly (int Width, int Height)[] Screens = [(1920, 1080), (1280, 720), (2340, 1080)];

    public string Name => "game-scene";

    public bool NeedsDisplay => true;

    public IReadOnlyList<string> Write(string folder)
    {
        var written = new List<string>();
        foreach (var (width, height) in Screens)
        {
            foreach (bool boss in new[] { false, true })
            {
                var name = $"{(boss ? "boss" : "game-scene")}-{width}x{height}.png";
                // A ninja who can take the whole wave's fire, so that it still stands for the picture.
                var engine = GameSceneRun.Start(seed: 4, store => StoredKeys.MaxHitPoint.Write(store, 100), new Vector2(width, height));
                var devil = boss ? ScoreKeeper.Of(engine.World)!.Devil : null;
                WindowHost.Run(engine, new WindowOptions { Title = "preview", Width = width, Height = height, FixedFrameTime = true },
                    new FullWaveShot(Path.Combine(folder, name), devil), new ScriptedInput());
                written.Add(name);
            }
        }
        return [string.Join(", ", written)];
    }

    /// <summary>Asks for six enemies before the first wave, brings the boss in, then shoots once they all stand.</summary>
    private sealed class FullWaveShot(string path, GameObject? devil) : IFrameDriver
    {
        private bool _shot;

        public bool BeforeFrame(Engine engine)
        {
            if (engine.Clock.Frame == 1) Game.Run.Of(engine.World).EnemiesPerWave = 6;
            if (engine.Clock.Frame == 2 && devil is not null) engine.World.Instantiate(devil, devil.Transform.Position, devil.Transform.Rotation);
            return !_shot && engine.Clock.Time < 10;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (screen is null || engine.Clock.Time < 4.2) return;
            screen.SaveScreenshot(path);
            _shot = true;
        }
    }
}
