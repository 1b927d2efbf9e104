using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// A particle effect: hit sparks, a death puff, the glow of a heart. Scene data sets how it
/// emits (a burst at the start of each cycle, a steady rate, or both), how particles fly (speed
/// range, direction and spread, gravity) and how they look over their life (size and colour from
/// start to end, a sprite or a plain square or disc). <see cref="Play"/> starts a cycle,
/// <see cref="Stop"/> ends the emission and lets the live particles finish, <see cref="Emit"/>
/// adds some at once. Particles come from a fixed pool and every chance from the run's seeded
/// generator, so an effect allocates nothing per frame and replays exactly.
/// Sizes and speeds are world units; the object's scale does not change them.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    // Frame lengths summed in floating point miss a round second by a hair either way;
    // within this much of a lifetime or a cycle's end counts as reaching it.
    private const float EndTolerance = 1e-5f;

    private Particle[]? _pool;
    private int _count;
    private bool _awoken;
    private float _cycleTime;
    private float _owedEmission;

    // How it emits.
    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; }

    /// <summary>Length of one emission cycle in seconds; a looping system starts a new one (and a new burst) after it.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>At most this many live at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 64;

    // How particles fly.
    public ParticleSpace Simulation { get; set; } = ParticleSpace.World;
    public float Lifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from the object's x axis.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (360: every way).</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles start anywhere within this distance of the object's position.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Each particle turns at a rate from this range, in degrees a second, from a random start angle when it spins at all.</summary>
    public float MinSpin { get; set; }
    public float MaxSpin { get; set; }

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    // How particles look.
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color32 StartColour { get; set; } = Color32.White;
    public Color32 EndColour { get; set; } = Color32.White.WithAlpha(0);

    /// <summary>Drawn tinted by the particle's colour, its width the particle's size; null draws <see cref="Shape"/>.</summary>
    public Sprite? Sprite { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public int SortingOrder { get; set; }

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>Still doing something: emitting, or particles in the air.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public bool IsVisible => _count > 0 && GameObject.Exists && GameObject.ActiveInHierarchy;

    /// <summary>Starts a cycle with its burst. A system already playing goes on as it was.</summary>
    public void Play()
    {
        _awoken = true;
        if (IsPlaying) return;
        IsPlaying = true;
        StartCycle();
    }

    /// <summary>Ends the emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _owedEmission = 0f;
        if (clear) _count = 0;
    }

    /// <summary>Adds up to <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var random = Engine?.Random;
        if (random is null || count <= 0) return;
        var pool = Pool();
        var origin = Simulation == ParticleSpace.World ? Position2D() : Vector2.Zero;
        float baseAngle = Direction + Transform.Rotation;
        for (int i = 0; i < count && _count < pool.Length; i++)
        {
            float angle = (baseAngle + random.Range(-SpreadAngle / 2f, SpreadAngle / 2f)) * MathF.PI / 180f;
            float speed = random.Range(MinSpeed, MaxSpeed);
            bool spins = MinSpin != 0f || MaxSpin != 0f;
            pool[_count++] = new Particle
            {
                Position = origin + PointInDisc(random),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = spins ? random.Range(0f, 360f) : 0f,
                Spin = spins ? random.Range(MinSpin, MaxSpin) : 0f,
                Lifetime = Lifetime,
            };
        }
    }

    protected internal override void OnCloned()
    {
        // A copy starts with no particles of its own and wakes up afresh.
        _pool = null;
        _count = 0;
        _awoken = false;
        IsPlaying = false;
        _cycleTime = 0f;
        _owedEmission = 0f;
    }

    /// <summary>One frame: age and move the particles, drop the dead ones, then emit.</summary>
    internal void Advance(float seconds)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (!_awoken)
        {
            _awoken = true;
            if (PlayOnAwake) Play();
        }
        Simulate(seconds);
        if (IsPlaying) Continue(seconds);
    }

    private void Simulate(float seconds)
    {
        if (_pool is null) return;
        var gravityStep = Gravity * seconds;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime - EndTolerance)
            {
                // Order among particles does not matter: the last one fills the gap.
                _pool[i--] = _pool[--_count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
        }
    }

    private void Continue(float seconds)
    {
        _owedEmission += EmissionRate * seconds;
        int due = (int)_owedEmission;
        _owedEmission -= due;
        Emit(due);

        _cycleTime += seconds;
        if (_cycleTime < Duration - EndTolerance) return;
        if (Looping && Duration > 0f)
        {
            _cycleTime -= Duration;
            Emit(Burst);
        }
        else IsPlaying = false;
    }

    private void StartCycle()
    {
        _cycleTime = 0f;
        _owedEmission = 0f;
        Emit(Burst);
    }

    // Made on first use, and again if scene code changed the cap since (keeping who fits).
    private Particle[] Pool()
    {
        int size = Math.Max(1, MaxParticles);
        if (_pool is null || _pool.Length != size)
        {
            var pool = new Particle[size];
            _count = Math.Min(_count, size);
            if (_pool is not null) Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
        return _pool;
    }

    private Vector2 PointInDisc(Time.GameRandom random)
    {
        if (EmitRadius <= 0f) return Vector2.Zero;
        float r = EmitRadius * MathF.Sqrt(random.Value());
        float a = random.Range(0f, 2f * MathF.PI);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    private Vector2 Position2D()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Draw(IDrawSurface surface, in WorldView view)
    {
        if (_pool is null) return;
        var texture = Sprite?.Texture ?? ParticleTextures.Of(Shape);
        var source = Sprite?.Rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        float aspect = source.Width == 0 ? 1f : (float)source.Height / source.Width;
        var offset = Simulation == ParticleSpace.Local ? Position2D() : Vector2.Zero;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            float t = p.Progress;
            float width = (StartSize + (EndSize - StartSize) * t) * view.PixelsPerUnit;
            var size = new Vector2(width, width * aspect);
            surface.DrawTexture(texture, source, view.ToScreen(p.Position + offset), size, size / 2f, -p.Rotation, StartColour.Lerp(EndColour, t));
        }
    }

    /// <summary>Where particle <paramref name="index"/> is in the world now (dumps and tests).</summary>
    public Vector2 ParticlePosition(int index) =>
        _pool![index].Position + (Simulation == ParticleSpace.Local ? Position2D() : Vector2.Zero);
}
