using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Tests.Support;

namespace Ninja.Tests.Combat;

/// <summary>
/// Screenshots of a fight in a real 1920 x 1080 window, for a person to look at: throws in the
/// air with the boss on the field, a headshot with its badge and a tumbling corpse, the shield up and bursting, the ninja
/// collapsing. Runs only when FIGHT_PREVIEW_DIR names a folder; DISPLAY must name a display.
/// </summary>
public class FightPreview
{
    private static string? Folder => Environment.GetEnvironmentVariable("FIGHT_PREVIEW_DIR");

    [Fact]
    public void Write_fight_screenshots_when_asked()
    {
        if (Folder is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        var run = new GameRun(store => { StoredKeys.MaxHitPoint.Write(store, 40); StoredKeys.Level.Write(store, 5); }, screen: new Vector2(1920, 1080), seed: 4);
        var input = new ScriptedInput();
        WindowHost.Run(run.Engine, new WindowOptions { Title = "fight", Width = 1920, Height = 1080, FixedFrameTime = true },
            new Fight(folder, input), input);
        Assert.True(File.Exists(Path.Combine(folder, "fight-07.png")));
    }

    private sealed class Fight(string folder, ScriptedInput input) : IFrameDriver
    {
        private static readonly double[] ShotTimes = [3.3, 3.6, 3.9, 4.2, 4.5, 5.0, 6.5, 7.3, 9.1, 9.3, 9.6, 9.9, 10.3];
        private int _shot;

        public bool BeforeFrame(Engine engine)
        {
            double t = engine.Clock.Time;
            if (engine.Clock.Frame == 1) Manager.NumOfEnemy = 6;
            if (engine.Clock.Frame == 60) engine.World.Instantiate(Score.Keeper(engine.World)!.Devil!);
            // From 3 s on, a throw at the head of the first enemy standing every 0.8 s.
            int frame = (int)engine.Clock.Frame;
            if (t > 3 && t < 9 && frame % 48 == 0 && Target(engine) is { } head) input.Down(head);
            else if (input.IsDown) input.Up(input.Pointer);
            if (frame == 6 * 60) engine.World.Instantiate(engine.World.FindComponent<Manager>()!.Power!.GetComponent<Power>()!.Shield!);
            if (frame == 9 * 60) engine.World.FindComponent<NinjaHealth>()?.fall();
            return _shot < ShotTimes.Length && t < 12;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (screen is null || _shot >= ShotTimes.Length || engine.Clock.Time < ShotTimes[_shot]) return;
            screen.SaveScreenshot(Path.Combine(folder, $"fight-{++_shot:00}.png"));
            if (_shot == 7) Shield.ShieldHitPoint = 1; // the next enemy star bursts it
        }

        private static Vector2? Target(Engine engine)
        {
            foreach (var enemy in engine.World.FindAllWithTag(Tags.EnemyContainer))
            {
                if (enemy.GetComponent<EnemyHealth>() is not { Enabled: true }) continue;
                var head = enemy.Transform.Children.FirstOrDefault(c => c.GameObject.Name == EnemyHealth.HeadName);
                if (head is null) continue;
                var at = head.Position + new Vector3(0f, 0.7f, 0f);
                return Camera.Main(engine.World)!.WorldToScreen(new Vector2(at.X, at.Y), engine.Screen);
            }
            return null;
        }
    }
}
