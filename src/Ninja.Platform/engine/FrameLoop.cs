using Ninja.Platform.Input;
using Ninja.Platform.Scenes;

namespace Ninja.Platform;

/// <summary>
/// The one place that owns the order of a frame. Each phase sits where it does for a reason:
/// 1. host and service events (resize, focus, HTTP answers, advert events), first, on the main
///    thread, so the whole frame sees the same size, focus and answers, headless or windowed;
/// 2. input, so every later phase sees the same touch;
/// 3. UI next, so a button click is handled before any behaviour reads the touch;
/// 4. pending starts, so a behaviour created last frame (or by a click) starts before it steps;
/// 5. physics in fixed 0.02 s steps, contact-begins handed out after each step, never inside it;
/// 6. frame steps in creation order, over a snapshot (objects created now step next frame);
/// 7. delayed calls that are due, then 8. routines, which see this frame's state (a request
///    finished in phase 1 resumes its routine here);
/// 9. tweens, animators and particles, after the rules have moved things;
/// 10. removals, then a scene load, last, so nothing disappears while a phase walks the objects;
/// the store commits this frame's writes after that. Drawing (11) is the host's, after the frame.
/// While something covers the whole game (<see cref="ScreenCover"/>), a frame runs 1 to 3 and 10
/// only: the services go on (an advert counts down, the next one loads), the cover's controls take
/// the finger, and the game underneath, its clock included, stands still.
/// </summary>
internal sealed class FrameLoop
{
    public const double FixedFrame = 1.0 / 60.0;

    private readonly Engine _engine;
    private readonly List<Behaviour> _snapshot = new();

    public FrameLoop(Engine engine) => _engine = engine;

    public void Run(float seconds, IInputSource input)
    {
        bool covered = _engine.Cover.IsUp;
        _engine.Clock.Advance(seconds, covered);
        RunPhases(input, covered);
    }

    public void RunFixed(IInputSource input)
    {
        bool covered = _engine.Cover.IsUp;
        _engine.Clock.AdvanceFixed(FixedFrame, covered);
        RunPhases(input, covered);
    }

    private void RunPhases(IInputSource input, bool covered)
    {
        var world = _engine.World;
        _engine.DeliverHostEvents();                            // 1
        var raw = input.Sample();
        _engine.Input.Apply(raw);                               // 2
        _engine.Ui.HandleInput();                               // 3
        if (covered) _engine.Cover.HandleBack();
        else
        {
            world.RunPendingStarts();                           // 4
            _engine.Physics.Advance(_engine.Clock.DeltaTime);   // 5
            RunFrameSteps(world);                               // 6
            _engine.DelayedCalls.RunDue();                      // 7
            _engine.Routines.ResumeDue();                       // 8
            _engine.Animation.Advance(_engine.Clock.DeltaTime); // 9
        }
        world.FlushDestroyed();                                 // 10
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
