using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

/// <summary>
/// Writes screenshots of the game scene in a real window with a full wave of six enemies
/// standing, and again with the boss among them, at three screen shapes, for a person to look
/// at. Runs only when GAME_PREVIEW_DIR names a folder; DISPLAY must name a display to draw into
/// (an Xvfb one will do).
/// </summary>
public class GameScenePreview
{
    private static string? Folder => Environment.GetEnvironmentVariable("GAME_PREVIEW_DIR");

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    public void Write_full_wave_screenshots_when_asked(int width, int height)
    {
        if (Folder is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);

        foreach (bool boss in new[] { false, true })
        {
            var path = Path.Combine(folder, $"{(boss ? "boss" : "game-scene")}-{width}x{height}.png");
            // A ninja who can take the whole wave's fire, so that it still stands for the picture.
            var run = new GameRun(store => StoredKeys.MaxHitPoint.Write(store, 100), screen: new Vector2(width, height), seed: 4);
            WindowHost.Run(run.Engine, new WindowOptions { Title = "preview", Width = width, Height = height, FixedFrameTime = true },
                new FullWaveShot(path, boss ? run.Score.Devil : null), new ScriptedInput());
            Assert.True(File.Exists(path));
        }
    }

    /// <summary>Asks for six enemies before the first wave, brings the boss in, then shoots once they all stand.</summary>
    private sealed class FullWaveShot(string path, Platform.Scenes.GameObject? devil) : IFrameDriver
    {
        private bool _shot;

        public bool BeforeFrame(Engine engine)
        {
            if (engine.Clock.Frame == 1) Manager.NumOfEnemy = 6;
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
