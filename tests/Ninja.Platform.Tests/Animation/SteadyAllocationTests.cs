/*
 * Guards the animation step against per-frame garbage. Eight objects each carry an animator, a
 * looping particle system and an endless scale punch. The 120 warm-up frames take the one-time
 * allocations, then the thread's allocation counter must read the same before and after 300
 * further steps.
 */
using System.Numerics;
using Ninja.Platform.Animation;
using static Ninja.Platform.Animation.AnimatedProperty;

namespace Ninja.Platform.Tests.Animation;

public class SteadyAllocationTests
{
    [Fact]
    public void A_busy_animation_phase_allocates_nothing_once_it_has_settled()
    {
        var world = new AnimationWorld();
        var wave = new AnimationClip("Idle", 1f, true, new ClipCurve("Arm", Rotation, [new(0f, 0f), new(0.5f, 30f), new(1f, 0f)], Ease.InOutSine));
        var swing = new AnimationClip("Throw", 0.3f, false, new ClipCurve("Arm", Rotation, [new(0f, 0f), new(0.3f, -60f)]));
        var controller = new AnimatorController(0.1f, new AnimatorState("Idle", wave), new AnimatorState("Attack", swing, "Attack"));
        var animators = new List<Animator>();
        for (int i = 0; i < 8; i++)
        {
            var obj = world.Create($"enemy{i}");
            world.Engine.World.Create("Arm", obj.Transform);
            animators.Add(obj.AddComponent(new Animator { Controller = controller }));
            obj.AddComponent(new ParticleSystem { Looping = true, Burst = 10, EmissionRate = 40f, Gravity = new Vector2(0, -9.8f), EmitRadius = 0.3f, MaxParticles = 100 });
            Tween.PunchScale(obj.Transform, new Vector3(0.1f, 0.1f, 0f), 0.5f, loops: -1);
        }
        foreach (var a in animators) a.SetBool("Attack", true);
        world.Frames(120); // pools fill, parts bind, the parameter exists

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            // The parameter goes true at frames 0, 40, 80 and false at 20, 60, 100, so the
            // measured stretch covers changes both ways. A foreach over a List uses a struct
            // enumerator, so the loop adds no garbage of its own.
            if (frame % 20 == 0) foreach (var a in animators) a.SetBool("Attack", frame % 40 == 0);
            world.Engine.Animation.Advance(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
