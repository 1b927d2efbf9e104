/*
 * Times whole engine frames against bare physics library steps and returns the figures as
 * printable lines. Run calls MeasureEngine and MeasureBare, which build separate worlds but take
 * their ball positions from BallPlace, their frame counts from the same constants and their throws
 * from the same 600-frame rhythm. Each runs its warm-up at negative frame numbers, records time
 * and allocated bytes from frame 0 on, and hands the samples to Figures. The two setups must be
 * changed together, or the overhead Run gets by subtracting their means no longer compares like
 * with like.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Ninja.Bench;

/// <summary>
/// What the engine adds on top of the physics library: a scene of 500 stepping objects, 100 of
/// them balls dropped onto a floor, run through whole headless frames; beside it a bare library
/// world with the same 100 balls stepped on the same schedule. Figures are printed, never asserted.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Objects = 500;
    private const int Balls = 100;
    /// <summary>
    /// Movers take the place of otherwise idle objects, numbers 100 to 119, so the object count
    /// stays at 500 with or without them.
    /// </summary>
    private const int Movers = 20;
    private const int MoverLayer = 1;
    private const int WarmUpFrames = 3000; // five throws of the pile: the library grows its contact pools to size
    /// <summary>
    /// A multiple of the 600-frame throw interval, so the measured part holds five full throws, at
    /// frames 0, 600, 1200, 1800 and 2400.
    /// </summary>
    private const int Frames = 3000;

    public string Name => "physics";

    public IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        // Twice, and the second run reported: the first pays for the JIT of every path.
        MeasureEngine(movers: 0);
        MeasureBare();
        var engine = MeasureEngine(movers: 0);
        var bare = MeasureBare();
        var carried = MeasureEngine(movers: Movers);
        lines.Add($"engine frame (all phases, {Objects} objects, {Balls} dynamic balls, 1 floor): " + engine.Describe());
        lines.Add($"bare library steps, same {Balls} balls on the same schedule: " + bare.Describe());
        // A difference between the means of two separate runs, so timing noise in either one shows
        // up here in full.
        lines.Add($"engine overhead over the bare steps: {engine.Mean - bare.Mean:F4} ms per frame (mean), " +
                  $"{engine.Bytes} B allocated per frame by the engine, {bare.Bytes} B by the bare steps");
        // Frames per second from the mean milliseconds: a mean of 0.25 ms gives 4000.
        lines.Add($"headless frames per second: {1000.0 / engine.Mean:F0}");
        lines.Add($"engine frame with {Movers} more kinematic parts moved by their behaviours every frame (played limbs, carried weapons; on a layer that touches nothing): " + carried.Describe());
        return lines;
    }

    /// <summary>
    /// Builds a fresh engine and scene for each call, so no pile or contact carries over from an
    /// earlier run. With movers at 0 the kinematic branch is never entered.
    /// </summary>
    private static Figures MeasureEngine(int movers)
    {
        var engine = new Engine(new EngineOptions());
        var input = new ScriptedInput();
        // The swinging parts touch nothing, so their figure is the cost of following them, not of more contacts.
        engine.Physics.SetLayersCollide(MoverLayer, 0, false);
        engine.Physics.SetLayersCollide(MoverLayer, MoverLayer, false);
        var floor = engine.World.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // 60 by 1 centred at y = -0.5 puts the top of the floor at y = 0, as the bare world's half
        // extents of 30 and 0.5 do.
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        for (int i = 0; i < Objects; i++)
        {
            var obj = engine.World.Create($"Object{i}");
            obj.AddComponent(new Counter());
            if (i >= Balls && i < Balls + movers)
            {
                obj.Layer = MoverLayer;
                // Spreads the movers 1.2 apart from x = -12; with 20 of them the last stands at x
                // = 10.8.
                obj.Transform.Position = new Vector3((i - Balls) * 1.2f - 12f, 6f, 0f);
                obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
                obj.AddComponent(new CircleCollider2D { Radius = 0.3f });
                obj.AddComponent(new Swing());
            }
            if (i >= Balls) continue;
            obj.Transform.Position = new Vector3(BallPlace(i), 0f);
            obj.AddComponent(new Rigidbody2D());
            obj.AddComponent(new CircleCollider2D { Radius = 0.25f });
        }
        var times = new double[Frames];
        long bytes = 0;
        int allocating = 0;
        for (int frame = -WarmUpFrames; frame < Frames; frame++)
        {
            // Also true for negative multiples, so the warm-up throws at -3000, -2400 and so on to
            // -600. The throw comes before the clock starts and is not part of any sample.
            if (frame % 600 == 0) Relaunch(engine);
            if (frame < 0)
            {
                engine.RunFixedFrame(input);
                continue;
            }
            int i = frame;
            // Counts this thread's allocations only, and is read outside the timed span so that
            // its own cost stays out of the sample.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFixedFrame(input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            if (spent > 0) allocating++;
        }
        // Whole-number division: a run that allocates 2000 bytes in all reports 0 B per frame, and
        // only the count of allocating frames then reveals it.
        return new Figures(times, bytes / Frames, allocating);
    }

    /// <summary>Throws every ball back up now and then, so the pile never sleeps for the whole run.</summary>
    private static void Relaunch(Engine engine)
    {
        foreach (var c in engine.World.ComponentsOf<Rigidbody2D>())
        {
            var rb = (Rigidbody2D)c;
            // Clearing the velocity first makes each throw start from rest, whatever the ball was
            // doing.
            rb.Velocity = Vector2.Zero;
            rb.AddForce(new Vector2(0f, 400f));
        }
    }

    private static Figures MeasureBare()
    {
        var world = new AetherWorld(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        var floor = world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(0f, -0.5f), 0f, AetherBodyType.Static);
        floor.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(30f, 0.5f), 1f));
        var balls = new List<nkast.Aether.Physics2D.Dynamics.Body>();
        for (int i = 0; i < Balls; i++)
        {
            var at = BallPlace(i);
            var ball = world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(at.X, at.Y), 0f, AetherBodyType.Dynamic);
            // The density is one over the circle's area (radius squared is 0.0625), which gives
            // each ball a mass of 1. A force of 400 over one 0.02 s step then adds 8 units per
            // second upward.
            ball.CreateFixture(new CircleShape(0.25f, 1f / (MathF.PI * 0.0625f)));
            ball.AngularDamping = 0.05f;
            balls.Add(ball);
        }
        double accumulator = 0;
        // Turns 60 frames a second into 0.02 s steps. The remainder after successive frames runs
        // 0.0167, 0.0133, 0.01, 0.0067, 0.0033, 0, so the first frame of every six makes no step
        // and the other five make one each.
        void Frame()
        {
            accumulator += (float)(1.0 / 60.0);
            // The tolerance lets the sixth frame step even if rounding leaves the sum a hair under
            // 0.02.
            while (accumulator >= 0.02 - 1e-6)
            {
                accumulator -= 0.02;
                // Drops the rounding residue, positive or negative, so that it can't build up over
                // thousands of frames and shift the pattern.
                if (accumulator < 1e-6) accumulator = 0;
                world.Step(PhysicsWorld.FixedStep);
            }
        }
        var times = new double[Frames];
        long bytes = 0;
        int allocating = 0;
        for (int frame = -WarmUpFrames; frame < Frames; frame++)
        {
            if (frame % 600 == 0)
                foreach (var ball in balls)
                {
                    ball.LinearVelocity = default;
                    ball.ApplyForce(new nkast.Aether.Physics2D.Common.Vector2(0f, 400f));
                }
            if (frame < 0)
            {
                Frame();
                continue;
            }
            int i = frame;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            if (spent > 0) allocating++;
        }
        return new Figures(times, bytes / Frames, allocating);
    }

    /// <summary>A loose grid above the floor, ten balls a row.</summary>
    private static Vector2 BallPlace(int i) => new((i % 10 - 4.5f) * 0.8f, 1f + i / 10 * 0.7f);

    /// <summary>
    /// Gives every object a behaviour to call each frame, so the engine's per-object cost is
    /// measured with next to no work inside the call.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>Sways its object as an animator would move a limb.</summary>
    private sealed class Swing : Behaviour
    {
        private int _frame;

        protected internal override void OnFrame()
        {
            _frame++;
            var p = Transform.LocalPosition;
            // Sets the height from the frame count rather than adding to it, so it stays between 2
            // and 10 without drift, while x and z are kept.
            Transform.LocalPosition = p with { Y = 6f + MathF.Sin(_frame * 0.05f) * 4f };
            Transform.LocalRotation = _frame * 2f;
        }
    }

    private sealed record Figures(double[] Times, long Bytes, int AllocatingFrames)
    {
        public double Mean => Times.Average();

        public string Describe()
        {
            var sorted = Times.Order().ToArray();
            // The p99 index is whole-number arithmetic: with 3000 samples it is 2970, which leaves
            // 29 sorted values after it.
            return $"mean {Mean:F4} ms, p99 {sorted[sorted.Length * 99 / 100]:F4} ms, {Bytes} B allocated per frame, {AllocatingFrames} of {Times.Length} frames allocated";
        }
    }
}
