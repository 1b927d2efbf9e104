using System.Numerics;
using Ninja.Bench.Fights;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;

namespace Ninja.Bench.Previews;

/// <summary>
/// Screenshots of a fight in a real 1920 x 1080 window: throws in the air with the boss on the
/// field, a headshot with its badge and a tumbling corpse, the shield up and bursting, the ninja
/// collapsing.
/// </summary>
public sealed class FightPreview : IPreview
{
    private static readonly double[] ShotTimes = [3.3, 3.6, 3.9, 4.2, 4.5, 5.0, 6.5, 7.3, 9.1, 9.3, 9.6, 9.9, 10.3];

    public string Name => "fight";

    public bool NeedsDisplay => true;

    public IReadOnlyList<string> Write(string folder)
    {
        var engine = GameSceneRun.Start(seed: 4, store =>
        {
            StoredKeys.MaxHitPoint.Write(store, 40);
            StoredKeys.Level.Write(store, 5);
        });
        var input = new ScriptedInput();
        var fight = new Fight(folder, input);
        WindowHost.Run(engine, new WindowOptions { Title = "fight", Width = 1920, Height = 1080, FixedFrameTime = true }, fight, input);
        return [$"{fight.Shots} screenshots, fight-01.png to fight-{fight.Shots:00}.png"];
    }

    private sealed class Fight(string folder, ScriptedInput input) : IFrameDriver
    {
        public int Shots { get; private set; }

        public bool BeforeFrame(Engine engine)
        {
            double t = engine.Clock.Time;
            if (engine.Clock.Frame == 1) Game.Run.Of(engine.World).EnemiesPerWave = 6;
            if (engine.Clock.Frame == 60) engine.World.Instantiate(ScoreKeeper.Of(engine.World)!.Devil!);
            // From 3 s on, a throw at the head of the first enemy standing every 0.8 s.
            int frame = (int)engine.Clock.Frame;
            if (t > 3 && t < 9 && frame % 48 == 0 && HeadshotAim.At(engine) is { } head) input.Down(head);
            else if (input.IsDown) input.Up(input.Pointer);
            if (frame == 6 * 60) engine.World.Instantiate(engine.World.FindComponent<GameController>()!.Power!.GetComponent<Power>()!.Shield!);
            if (frame == 9 * 60) engine.World.FindComponent<NinjaHealth>()?.Fall();
            return Shots < ShotTimes.Length && t < 12;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (screen is null || Shots >= ShotTimes.Length || engine.Clock.Time < ShotTimes[Shots]) return;
            screen.SaveScreenshot(Path.Combine(folder, $"fight-{++Shots:00}.png"));
            if (Shots == 7) Game.Run.Of(engine.World).ShieldHitPoints = 1; // the next enemy star bursts it
        }
    }
}
