using System.Numerics;
using Ninja.Game.Play;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

/// <summary>
/// Writes a screenshot of the game scene in a real 1920 x 1080 window with a full wave of six
/// enemies standing, for a person to look at. Runs only when GAME_PREVIEW_DIR names a folder;
/// DISPLAY must name a display to draw into (an Xvfb one will do).
/// </summary>
public class GameScenePreview
{
    private static string? Folder => Environment.GetEnvironmentVariable("GAME_PREVIEW_DIR");

    [Fact]
    public void Write_a_full_wave_screenshot_when_asked()
    {
        if (Folder is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);

        var run = new GameRun(screen: new Vector2(1920, 1080), seed: 4);
        var input = new ScriptedInput();
        WindowHost.Run(run.Engine, new WindowOptions { Title = "preview", Width = 1920, Height = 1080, FixedFrameTime = true },
            new FullWaveShot(Path.Combine(folder, "game-scene.png")), input);

        Assert.True(File.Exists(Path.Combine(folder, "game-scene.png")));
    }

    /// <summary>Asks for six enemies before the first wave, then shoots once they all stand.</summary>
    private sealed class FullWaveShot(string path) : IFrameDriver
    {
        private bool _shot;

        public bool BeforeFrame(Engine engine)
        {
            if (engine.Clock.Frame == 1) Manager.NumOfEnemy = 6;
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
