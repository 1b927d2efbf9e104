using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;

namespace Ninja.Bench.Previews;

/// <summary>
/// The first-play tutorial in a real 1920 x 1080 window, played by tapping at its ring: a
/// screenshot of every step as it shows, and one of the first wave after the last tap.
/// </summary>
public sealed class TutorialPreview : IPreview
{
    public string Name => "tutorial";

    public bool NeedsDisplay => true;

    public IReadOnlyList<string> Write(string folder)
    {
        var engine = GameSceneRun.Start(seed: 1, store => StoredKeys.FirstTime.Write(store, 1));
        var input = new ScriptedInput();
        var player = new Player(folder, input);
        WindowHost.Run(engine, new WindowOptions { Title = "tutorial", Width = 1920, Height = 1080, FixedFrameTime = true }, player, input);
        return [$"{player.Shots.Count} screenshots: {string.Join(", ", player.Shots)}"];
    }

    private sealed class Player(string folder, ScriptedInput input) : IFrameDriver
    {
        private const double ShotAfter = 0.6, TapEvery = 0.9, HoldFor = 0.5, WaveShotAfter = 2.5;

        private string? _shown;
        private string? _due;
        private double _dueAt, _nextTap, _downAt, _playSince = -1;
        private bool _tappedThisStep;
        private int _step;

        public List<string> Shots { get; } = [];

        public bool BeforeFrame(Engine engine)
        {
            double t = engine.Clock.Time;
            // The game is in play before the scene's first start steps, and again once the last tap started it.
            if (Game.Run.Of(engine.World).State == GameState.PLAY && _shown is not null)
            {
                if (_playSince < 0) Schedule("play.png", _playSince = t, WaveShotAfter);
                return t < _playSince + WaveShotAfter + 0.5;
            }
            var tutorial = (TutorialCoach)engine.World.ComponentsOf<TutorialCoach>()[0];
            if (tutorial.Instruction!.Value != _shown)
            {
                // The store moves on a second before the step shows; the step shown is the one to play.
                _shown = tutorial.Instruction.Value;
                _step = StoredKeys.Location.Read(engine.Store);
                _tappedThisStep = false;
                Schedule($"step-{_step}.png", t, ShotAfter);
            }
            int step = _step;

            if (input.IsDown)
            {
                if (t >= _downAt + (step == 2 ? HoldFor : 0)) input.Up(input.Pointer);
                return true;
            }
            // One tap for the steps that move on at a tap; as many as it takes for the enemies and pickups.
            bool mayTap = _due is null && t >= _nextTap && Game.Run.Of(engine.World).Thrower is { Ready: true } && (step is >= 3 and <= 6 || !_tappedThisStep);
            if (mayTap && tutorial.Focus is { } ring)
            {
                var at = ring.Transform.Position;
                input.Down(Camera.Main(engine.World)!.WorldToScreen(new Vector2(at.X, at.Y), engine.Screen));
                _downAt = t;
                _nextTap = t + TapEvery;
                _tappedThisStep = true;
            }
            return t < 90;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (screen is null || _due is null || engine.Clock.Time < _dueAt) return;
            screen.SaveScreenshot(Path.Combine(folder, _due));
            Shots.Add(_due);
            _due = null;
        }

        private void Schedule(string name, double now, double after)
        {
            _due = name;
            _dueAt = now + after;
        }
    }
}
