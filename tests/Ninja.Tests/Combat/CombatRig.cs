using System.Numerics;
using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;

namespace Ninja.Tests.Combat;

/// <summary>
/// A headless engine around a small hand-built scene, driven frame by frame at 1/60 s with
/// scripted input. Every rig starts a run of its own, as the game's own start of a run does.
/// </summary>
internal sealed class CombatRig
{
    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public World World => Engine.World;
    public IKeyValueStore Store => Engine.Store;
    public DebugLog Log => Engine.Log;

    /// <summary>What the game keeps for this run.</summary>
    public Run Run => Run.Of(World);

    /// <summary>What the fight asked of the device: the sounds it played above all.</summary>
    public RecordingServices Services { get; } = new();

    public CombatRig(Action<World> build, Action<IKeyValueStore>? stored = null, int seed = 7)
    {
        var store = KeyValueStore.InMemory();
        stored?.Invoke(store);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Store = store,
            Services = Services.Set,
            Scenes = [new SceneDefinition(1, "Fight", world =>
            {
                var camera = world.Create("Main Camera");
                camera.Tag = Camera.MainTag;
                camera.Transform.LocalPosition = new Vector3(0, 0, -10);
                camera.AddComponent<Camera>();
                // Sounds are heard through the run's sound rules, with the game's own list of them.
                Ninja.Scenes.RunKeepers.AddSoundRules(world, Run.Of(world));
                build(world);
            })],
            StartRun = Run.Start,
        });
        // The fight's own collision layers: a thrown star passes its thrower, as in the game.
        Ninja.Scenes.Combat.CombatLayers.Apply(Engine.Physics);
        Engine.LoadFirstScene(1);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(Input);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until the condition holds; the number of frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            Engine.RunFixedFrame(Input);
            if (condition()) return i;
        }
        return -1;
    }

    /// <summary>A press and release at a screen point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Down(screen);
        Frames(1);
        Input.Up(screen);
        Frames(1);
    }

    /// <summary>Creates a weapon from its template and sends it flying, with no gravity, at the given velocity.</summary>
    public GameObject Launch(GameObject template, Vector3 from, Vector2 velocity)
    {
        var weapon = World.Instantiate(template, from, 0f);
        var body = weapon.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0f;
        body.Velocity = velocity;
        return weapon;
    }

    /// <summary>Throws a weapon straight at a part from two units to its left; it arrives within a few steps.</summary>
    public GameObject HitFromLeft(GameObject template, GameObject part)
    {
        var weapon = Launch(template, part.Transform.Position - new Vector3(2f, 0f, 0f), new Vector2(25f, 0f));
        Frames(12);
        return weapon;
    }

    public int Count(string tag) => World.FindAllWithTag(tag).Length;

    /// <summary>The effects played so far, by name (the home music the manager starts with is not one).</summary>
    public IEnumerable<string> Sounds => Services.Audio.Calls
        .Where(c => c.Verb == AudioCall.Play && c.Group == Ninja.Scenes.RunKeepers.EffectsGroup)
        .Select(c => c.Clip);
}
