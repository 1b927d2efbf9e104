using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Rigidbody2D = Ninja.Platform.Physics.Rigidbody2D;

namespace Ninja.Bench.Fights;

/// <summary>
/// What the game asked of the physics library frame by frame, read off the library's world
/// after each frame of a fight: bodies made (with their shapes) and removed, turned dynamic or
/// kinematic, switched on or off, and kinematic bodies placed. Played back on a bare library
/// world, it gives the same population, made and removed at the same rate and moved the same
/// way (bodies with a gravity of their own pushed by it every step, as a program on the bare
/// library would have to), with none of the game around it.
/// </summary>
internal sealed class PhysicsTrace
{
    internal abstract record Op(int Body);
    private sealed record Made(int Body, BodyType Type, bool Enabled, AetherVector2 At, float Angle, AetherVector2 Velocity, float Spin,
        bool Bullet, bool FixedRotation, float LinearDamping, float AngularDamping, float GravityScale, FixtureCopy[] Fixtures) : Op(Body);
    private sealed record Gone(int Body) : Op(Body);
    private sealed record Retyped(int Body, BodyType Type, AetherVector2 Velocity, float Spin) : Op(Body);
    private sealed record Switched(int Body, bool Enabled) : Op(Body);
    private sealed record Placed(int Body, AetherVector2 At, float Angle) : Op(Body);

    private sealed record FixtureCopy(Shape Shape, bool Sensor, float Friction, float Restitution, Category Categories, Category CollidesWith);

    private readonly record struct Seen(int Id, BodyType Type, bool Enabled, AetherVector2 At, float Angle);

    private readonly List<Op[]> _frames = new();
    private Op[] _setUp = [];
    private int _bodies;

    public int Frames => _frames.Count;
    public int BodiesMade { get; private set; }
    public int BodiesRemoved { get; private set; }
    public int Placements { get; private set; }

    /// <summary>Records <paramref name="frames"/> frames of the fight, the bodies already there made before the first.</summary>
    public static PhysicsTrace Record(CombatFight fight, int frames)
    {
        var world = fight.Engine.Physics.LibraryWorld;
        var trace = new PhysicsTrace();
        var seen = new Dictionary<Body, Seen>();
        trace._setUp = trace.Diff(world, seen).ToArray();
        trace.BodiesMade = 0;
        for (int i = 0; i < frames; i++)
        {
            fight.Frame();
            trace._frames.Add(trace.Diff(world, seen).ToArray());
        }
        return trace;
    }

    private List<Op> Diff(AetherWorld world, Dictionary<Body, Seen> seen)
    {
        var ops = new List<Op>();
        var alive = new HashSet<Body>();
        foreach (var body in world.BodyList)
        {
            alive.Add(body);
            if (!seen.TryGetValue(body, out var was))
            {
                int id = _bodies++;
                ops.Add(new Made(id, body.BodyType, body.Enabled, body.Position, body.Rotation, body.LinearVelocity, body.AngularVelocity,
                    body.IsBullet, body.FixedRotation, body.LinearDamping, body.AngularDamping, (body.Tag as Rigidbody2D)?.GravityScale ?? 1f,
                    body.FixtureList.Select(f => new FixtureCopy(f.Shape.Clone(), f.IsSensor, f.Friction, f.Restitution, f.CollisionCategories, f.CollidesWith)).ToArray()));
                BodiesMade++;
                seen[body] = new Seen(id, body.BodyType, body.Enabled, body.Position, body.Rotation);
                continue;
            }
            if (body.BodyType != was.Type) ops.Add(new Retyped(was.Id, body.BodyType, body.LinearVelocity, body.AngularVelocity));
            if (body.Enabled != was.Enabled) ops.Add(new Switched(was.Id, body.Enabled));
            if (body.BodyType == BodyType.Kinematic && body.Enabled && (body.Position != was.At || body.Rotation != was.Angle))
            {
                ops.Add(new Placed(was.Id, body.Position, body.Rotation));
                Placements++;
            }
            seen[body] = was with { Type = body.BodyType, Enabled = body.Enabled, At = body.Position, Angle = body.Rotation };
        }
        foreach (var (body, was) in seen.ToArray())
        {
            if (alive.Contains(body)) continue;
            ops.Add(new Gone(was.Id));
            BodiesRemoved++;
            seen.Remove(body);
        }
        return ops;
    }

    /// <summary>A bare library world ready to play the trace back, the bodies of the start already in it.</summary>
    public Replay NewReplay(AetherVector2 gravity)
    {
        var replay = new Replay(this, new AetherWorld(gravity), _bodies);
        replay.Apply(_setUp);
        return replay;
    }

    /// <summary>The trace played on a bare world, one game frame at a time, on the game's own schedule of fixed steps.</summary>
    internal sealed class Replay(PhysicsTrace trace, AetherWorld world, int bodies)
    {
        private readonly Body?[] _bodies = new Body?[bodies];
        private readonly float[] _gravityScales = new float[bodies];
        private readonly bool[] _hasOwnGravity = new bool[bodies];
        private readonly List<int> _ownGravity = new();
        private double _accumulator;
        private int _frame;

        public int BodyCount => world.BodyList.Count;

        public void Frame()
        {
            Apply(trace._frames[_frame++]);
            // The game's schedule: fixed steps of 0.02 s as frames of 1/60 s allow.
            _accumulator += (float)(1.0 / 60.0);
            while (_accumulator >= 0.02 - 1e-6)
            {
                _accumulator -= 0.02;
                if (_accumulator < 1e-6) _accumulator = 0;
                foreach (int id in _ownGravity)
                {
                    var body = _bodies[id]!;
                    if (body.Enabled && body.BodyType == BodyType.Dynamic && body.Awake) body.ApplyForce(world.Gravity * (_gravityScales[id] * body.Mass));
                }
                world.Step(Ninja.Platform.Physics.PhysicsWorld.FixedStep);
            }
        }

        internal void Apply(Op[] ops)
        {
            foreach (var op in ops)
            {
                switch (op)
                {
                    case Made m:
                        var body = world.CreateBody(m.At, m.Angle, m.Type);
                        foreach (var f in m.Fixtures)
                        {
                            var fixture = body.CreateFixture(f.Shape);
                            fixture.IsSensor = f.Sensor;
                            fixture.Friction = f.Friction;
                            fixture.Restitution = f.Restitution;
                            fixture.CollisionCategories = f.Categories;
                            fixture.CollidesWith = f.CollidesWith;
                        }
                        body.IsBullet = m.Bullet;
                        body.FixedRotation = m.FixedRotation;
                        body.LinearDamping = m.LinearDamping;
                        body.AngularDamping = m.AngularDamping;
                        body.LinearVelocity = m.Velocity;
                        body.AngularVelocity = m.Spin;
                        body.Enabled = m.Enabled;
                        _bodies[m.Body] = body;
                        if (m.GravityScale != 1f)
                        {
                            body.IgnoreGravity = true;
                            _gravityScales[m.Body] = m.GravityScale;
                            _hasOwnGravity[m.Body] = true;
                            _ownGravity.Add(m.Body);
                        }
                        break;
                    case Gone g:
                        world.Remove(_bodies[g.Body]!);
                        _bodies[g.Body] = null;
                        if (_hasOwnGravity[g.Body]) _ownGravity.Remove(g.Body);
                        break;
                    case Retyped r:
                        var retyped = _bodies[r.Body]!;
                        retyped.BodyType = r.Type;
                        retyped.LinearVelocity = r.Velocity;
                        retyped.AngularVelocity = r.Spin;
                        break;
                    case Switched s:
                        _bodies[s.Body]!.Enabled = s.Enabled;
                        break;
                    case Placed p:
                        var placed = _bodies[p.Body]!;
                        placed.SetTransform(p.At, p.Angle);
                        placed.Awake = true;
                        break;
                }
            }
        }
    }
}
