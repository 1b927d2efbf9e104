using Ninja.Platform.Input;
using Ninja.Platform.Scenes;

namespace Ninja.Platform;

/// <summary>
/// The one place that owns the order of a frame. Each phase sits where it does for a reason:
/// 1. input first, so every later phase sees the same touch;
/// 2. UI next, so a button click is handled before any behaviour reads the touch;
/// 3. pending starts, so a behaviour created last frame (or by a click) starts before it steps;
/// 4. physics in fixed 0.02 s steps, contact-begins handed out after each step, never inside it;
/// 5. frame steps in creation order, over a snapshot (objects created now step next frame);
/// 6. delayed calls that are due, then 7. routines, which see this frame's state;
/// 8. tweens, animators and particles, after the rules have moved things;
/// 9. removals, then a scene load, last, so nothing disappears while a phase walks the objects;
/// the store commits this frame's writes after that. Drawing (10) is the host's, after the frame.
/// </summary>
internal sealed class FrameLoop
{
    public const double FixedFrame = 1.0 / 60.0;

    private readonly Engine _engine;
    private readonly List<Behaviour> _snapshot = new();

    public FrameLoop(Engine engine) => _engine = engine;

    public void Run(float seconds, IInputSource input)
    {
        _engine.Clock.Advance(seconds);
        RunPhases(input);
    }

    public void RunFixed(IInputSource input)
    {
        _engine.Clock.AdvanceFixed(FixedFrame);
        RunPhases(input);
    }

    private void RunPhases(IInputSource input)
    {
        var world = _engine.World;
        var raw = input.Sample();
        _engine.Input.Apply(raw);                               // 1
        _engine.Ui.HandlePointer();                             // 2
        world.RunPendingStarts();                               // 3
        _engine.Physics.Advance(_engine.Clock.DeltaTime);       // 4
        RunFrameSteps(world);                                   // 5
        _engine.DelayedCalls.RunDue();                          // 6
        _engine.Routines.ResumeDue();                           // 7
        _engine.Animation.Advance(_engine.Clock.DeltaTime);     // 8
        world.FlushDestroyed();                                 // 9
        _engine.Scenes.PerformRequested();
        _engine.Store.CommitFrame();
    }

    private void RunFrameSteps(World world)
    {
        _snapshot.Clear();
        _snapshot.AddRange(world.Behaviours);
        foreach (var b in _snapshot)
            if (b.Started && (b.Steps & BehaviourSteps.Frame) != 0 && b.IsActiveAndEnabled)
                _engine.Run(b, BehaviourSteps.Frame);
        _snapshot.Clear();
    }
}
