/*
 * Checks the particle effects: emission, lifetime, pooling, motion, seeding and drawing. Most
 * tests add an effect through AddEffect, start it with Play and step 1/60 s frames, then read the
 * particle count or positions. Play emits the burst at once, before any frame runs, so counts can
 * be checked straight after it. Frame counts are chosen against Lifetime and Duration, so changing
 * either means working the expected numbers out again.
 */
using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Animation;

public class ParticleSystemTests
{
    /// <summary>
    /// The configure action runs after the defaults and before the component is added, so a test
    /// can override anything here, and the effect never joins an object half set up. PlayOnAwake is
    /// off so that only an explicit Play emits.
    /// </summary>
    private static ParticleSystem AddEffect(GameObject obj, Action<ParticleSystem>? configure = null)
    {
        var effect = new ParticleSystem { PlayOnAwake = false, Lifetime = 0.5f, MinSpeed = 1f, MaxSpeed = 3f };
        configure?.Invoke(effect);
        return obj.AddComponent(effect);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_effect_is_over()
    {
        var world = new AnimationWorld();
        var effect = AddEffect(world.Create(), e => { e.Burst = 12; e.Duration = 0.25f; });

        effect.Play();
        Assert.Equal(12, effect.ParticleCount);
        // The lifetime of 0.5 s is 30 frames: all twelve are there after 29 and gone after one
        // more. The 0.25 s of emission ended long before, so IsAlive depends on the live particles
        // here.
        world.Frames(29);
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsAlive);
        world.Frames(1);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_steady_rate_emits_its_count_over_one_cycle_and_a_looping_one_bursts_every_cycle()
    {
        var world = new AnimationWorld();
        // The 5 s lifetime outlasts the two-second test in both effects, so the counts are of all
        // particles emitted, and the cap of 500 stays out of reach.
        var once = AddEffect(world.Create("once"), e => { e.EmissionRate = 30f; e.Lifetime = 5f; e.MaxParticles = 500; });
        var looping = AddEffect(world.Create("looping"), e => { e.Burst = 4; e.Looping = true; e.Duration = 0.5f; e.Lifetime = 5f; });

        once.Play();
        looping.Play();
        world.Frames(60);
        // 30 a second giving 30 means a cycle of one second, which comes from the default Duration
        // since none is set here.
        Assert.Equal(30, once.ParticleCount);
        Assert.False(once.IsPlaying);
        world.Frames(60);
        Assert.Equal(30, once.ParticleCount);
        // Two seconds of half-second cycles burst at 0, 0.5, 1, 1.5 and 2 s, so the burst at the
        // start of the fifth cycle is already counted.
        Assert.Equal(4 * 5, looping.ParticleCount);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_emission_but_lets_the_live_particles_finish()
    {
        var world = new AnimationWorld();
        var glow = AddEffect(world.Create(), e => { e.EmissionRate = 60f; e.Looping = true; e.Lifetime = 1f; });
        glow.Play();
        world.Frames(30);
        glow.Stop();
        int left = glow.ParticleCount;
        // Particles are up to 0.5 s old at the stop. After 40 frames (0.67 s) the older ones have
        // passed their 1 s lifetime and the younger have not; after 60 more none can be left.
        world.Frames(40);
        Assert.True(glow.ParticleCount < left && glow.ParticleCount > 0);
        Assert.False(glow.IsPlaying);
        world.Frames(60);
        Assert.Equal(0, glow.ParticleCount);

        glow.Play();
        world.Frames(5);
        glow.Stop(clear: true);
        Assert.Equal(0, glow.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_live_count()
    {
        var world = new AnimationWorld();
        // The burst alone overfills the pool, so it is cut to 20 and the later Emit finds no room.
        var effect = AddEffect(world.Create(), e => { e.Burst = 50; e.MaxParticles = 20; });
        effect.Play();
        effect.Emit(5);
        Assert.Equal(20, effect.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_the_object_is_active()
    {
        var world = new AnimationWorld();
        var hidden = world.Create("hidden");
        hidden.SetActive(false);
        var effect = hidden.AddComponent(new ParticleSystem { Burst = 3, PlayOnAwake = true });
        // Frames pass while the object is inactive, to show that the start waits for activation
        // and is not used up or lost.
        world.Frames(10);
        Assert.False(effect.IsAlive);

        hidden.SetActive(true);
        world.Frames(1);
        Assert.Equal(3, effect.ParticleCount);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_ride_along()
    {
        var world = new AnimationWorld();
        var emitter = world.Create();
        // With no speed, a particle can only change place by riding with its emitter, which is the
        // difference under test.
        var still = AddEffect(emitter, e => { e.Burst = 1; e.MinSpeed = e.MaxSpeed = 0f; e.Simulation = ParticleSpace.World; });
        var riding = AddEffect(emitter, e => { e.Burst = 1; e.MinSpeed = e.MaxSpeed = 0f; e.Simulation = ParticleSpace.Local; });
        emitter.Transform.Position = new Vector3(2f, 1f, 0f);
        still.Play();
        riding.Play();

        // The move comes after Play, so both particles were emitted at (2, 1); only the local one
        // follows to (5, 1).
        emitter.Transform.Position = new Vector3(5f, 1f, 0f);
        world.Frames(3);
        Assert.Equal(new Vector2(2f, 1f), still.ParticlePosition(0));
        Assert.Equal(new Vector2(5f, 1f), riding.ParticlePosition(0));
    }

    [Fact]
    public void Particles_fly_inside_the_cone_and_fall_with_gravity()
    {
        var world = new AnimationWorld();
        var emitter = world.Create();
        emitter.Transform.Rotation = 90f; // the cone's 0 degrees now points up
        // SpreadAngle is the whole cone, so 60 degrees allows 30 to either side of the direction.
        var sparks = AddEffect(emitter, e => { e.Burst = 40; e.MaxParticles = 40; e.Direction = 0f; e.SpreadAngle = 60f; e.MinSpeed = e.MaxSpeed = 2f; e.Lifetime = 5f; });
        var drop = AddEffect(world.Create(), e => { e.Burst = 1; e.MinSpeed = e.MaxSpeed = 0f; e.Gravity = new Vector2(0f, -10f); e.Lifetime = 5f; });
        sparks.Play();
        drop.Play();
        // Six frames at 2 units a second carry each spark 0.2 units from the emitter.
        world.Frames(6);

        for (int i = 0; i < sparks.ParticleCount; i++)
        {
            var p = sparks.ParticlePosition(i);
            // X and Y are swapped on purpose: Atan2(x, y) measures the angle from straight up, the
            // cone's middle after the emitter's turn.
            float fromUp = MathF.Abs(MathF.Atan2(p.X, p.Y) * 180f / MathF.PI);
            Assert.InRange(fromUp, 0f, 30.01f);
            Assert.Equal(0.2f, p.Length(), 3);
        }
        world.Frames(54);
        // After 60 frames in all, half of 10 times one second squared is a fall of 5. The range
        // leaves room for the error of stepping by frames: adding speed before moving gives about
        // 5.08.
        Assert.InRange(drop.ParticlePosition(0).Y, -5.2f, -4.9f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_effect()
    {
        // Each run has a world of its own, so nothing but the seed can link two runs. The 2 s
        // lifetime outlasts the 40 frames, so no particle has died when the positions are
        // compared.
        Vector2[] Run(int seed)
        {
            var world = new AnimationWorld(seed);
            var effect = AddEffect(world.Create(), e => { e.Burst = 8; e.EmissionRate = 20f; e.EmitRadius = 0.5f; e.Lifetime = 2f; });
            effect.Play();
            world.Frames(40);
            return Enumerable.Range(0, effect.ParticleCount).Select(effect.ParticlePosition).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Copies_of_a_template_have_particles_of_their_own()
    {
        var world = new AnimationWorld();
        var template = new GameObject("enemy");
        template.AddComponent(new ParticleSystem { PlayOnAwake = false, Burst = 5 });
        var first = world.Engine.World.Instantiate(template).GetComponent<ParticleSystem>()!;
        var second = world.Engine.World.Instantiate(template).GetComponent<ParticleSystem>()!;

        first.Play();
        Assert.Equal(5, first.ParticleCount);
        Assert.Equal(0, second.ParticleCount);
        // A frame is run so that a burst leaking into the second copy on its first step would also
        // be caught.
        world.Frames(1);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Each_particle_is_drawn_at_its_place_with_size_and_colour_blended_over_its_life()
    {
        var world = new AnimationWorld();
        var emitter = world.Create();
        emitter.Transform.Position = new Vector3(1f, 0f, 0f);
        var effect = AddEffect(emitter, e =>
        {
            e.Burst = 2; e.MinSpeed = e.MaxSpeed = 0f; e.Lifetime = 1f;
            e.StartSize = 0.2f; e.EndSize = 0.6f;
            e.StartColour = new Color32(255, 0, 0); e.EndColour = new Color32(0, 0, 255, 0);
            e.Shape = ParticleShape.Square;
            e.MinSpin = e.MaxSpin = 90f;
        });
        effect.Play();
        // 30 frames are half of the 1 s lifetime, so size and colour should be midway between
        // start and end.
        world.Frames(30);

        var surface = new RecordingSurface();
        var view = new WorldView(Vector2.Zero, 100f, new Vector2(1920, 1080));
        Assert.True(effect.IsVisible);
        effect.Draw(surface, view);

        Assert.Equal(2, surface.Quads.Count);
        var quad = surface.Quads[0];
        // The view is centred on the origin at 100 pixels a unit, so x = 1 lands at 960 + 100, and
        // the halfway size of 0.4 units is drawn 40 pixels wide.
        Assert.Equal(new Vector2(1060f, 540f), quad.Position);
        Assert.Equal(40f, quad.Size.X, 2);
        // An origin at half the size makes Position the quad's centre, so the particle also turns
        // about its centre.
        Assert.Equal(quad.Size / 2f, quad.Origin);
        Assert.Equal(new Color32(127, 0, 128, 127), quad.Tint);

        world.Frames(6);
        effect.Draw(surface, view);
        // The surface keeps the two quads of the first draw, so index 2 is the same particle drawn
        // again. Six frames at 90 degrees a second turn it by 9.
        Assert.Equal(-9f, surface.Quads[2].Rotation - quad.Rotation, 3); // counter-clockwise in the world is clockwise on screen
    }

    [Fact]
    public void A_destroyed_or_reloaded_effect_drops_out_without_a_fault()
    {
        var world = new AnimationWorld();
        var obj = world.Create();
        var effect = AddEffect(obj, e => { e.EmissionRate = 50f; e.Looping = true; });
        effect.Play();
        world.Frames(5);
        world.Engine.World.Destroy(obj);
        // These frames would step the destroyed emitter if the world still held it, and a fault
        // there would be counted in StepFailures.
        world.Frames(5);
        Assert.Empty(world.Engine.World.ComponentsOf<ParticleSystem>());
        Assert.Equal(0, world.Engine.StepFailures);
    }

    /// <summary>
    /// Stands in for the screen and keeps what DrawTexture was given, in call order and without
    /// clearing between draws. The other drawing calls do nothing, so anything drawn through them
    /// would not show up in Quads.
    /// </summary>
    private sealed class RecordingSurface : IDrawSurface
    {
        public readonly record struct Quad(Vector2 Position, Vector2 Size, Vector2 Origin, float Rotation, Color32 Tint);
        public List<Quad> Quads { get; } = new();
        public Vector2 Size => new(1920, 1080);

        public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) =>
            Quads.Add(new Quad(position, destination, origin, rotationDegrees, tint));

        public void Clear(Color32 colour) { }
        public void FillRect(ScreenRect rect, Color32 colour) { }
        public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
    }
}
