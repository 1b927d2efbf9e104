using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Bench.Fights;

/// <summary>
/// The heavy fight the combat benchmarks measure, in the real game scene: the boss and a
/// six-enemy wave throwing at a ninja that cannot die, the player tapping twice a second over
/// the foes' heads, and twenty more stars lobbed up in front of the ninja all along (each removed
/// by a boundary and replaced). The same seed gives the same fight, frame for frame.
/// </summary>
internal sealed class CombatFight
{
    public const int InFlight = 20;
    public const int Seed = 1;

    private readonly ScriptedInput _input = new();
    private readonly List<GameObject> _flying = new(InFlight);
    private readonly GameObject[] _stars;
    private int _frame;

    public Engine Engine { get; }
    public FightWatch Watch { get; }

    private CombatFight(Engine engine)
    {
        Engine = engine;
        Watch = new FightWatch(engine) { Lobbed = _flying };
        _stars = Game.Run.Of(engine.World).Thrower!.WeaponTemplates;
    }

    /// <summary>
    /// A fresh fight, led in until the boss and the whole wave stand. Returns it, or throws
    /// <see cref="PremiseBroken"/> when they never all stand.
    /// </summary>
    public static CombatFight Start(string benchmark, Engine? engine = null)
    {
        engine ??= Begin();
        engine.RunFixedFrame(new ScriptedInput());
        var fight = new CombatFight(engine);
        Prepare(engine);
        for (int i = 0; i < 600; i++)
        {
            fight.Frame();
            var (enemies, boss, ninja) = fight.Watch.Now();
            if (enemies == 6 && boss && ninja) return fight;
        }
        var now = fight.Watch.Now();
        throw new PremiseBroken(benchmark, $"after 10 s of lead-in {now.Enemies} enemies stand, boss {(now.Boss ? "standing" : "absent")}, ninja {(now.Ninja ? "alive" : "dead")}");
    }

    /// <summary>A fight on a fresh engine with no lead-in, for a host that runs its frames from the very first (the window).</summary>
    public static CombatFight Unled(Engine engine) => new(engine);

    /// <summary>Where the player's next taps go instead of over the foes' heads (at a head, for a headshot); null: over the heads.</summary>
    public Vector2? AimOverride { get; set; }

    /// <summary>The game scene past the tutorial, on a level whose targets the fight never meets, and its ninja.</summary>
    public static Engine Begin() =>
        GameSceneRun.Start(Seed, store =>
        {
            StoredKeys.Level.Write(store, 20);
            StoredKeys.MaxHitPoint.Write(store, 100);
        });

    /// <summary>Six enemies a wave, the boss on the field, and a ninja that takes its hits standing.</summary>
    public static void Prepare(Engine engine)
    {
        Game.Run.Of(engine.World).EnemiesPerWave = 6;
        engine.World.FindComponent<NinjaHealth>()!.CannotDie = true;
        engine.World.Instantiate(ScoreKeeper.Of(engine.World)!.Devil!);
    }

    /// <summary>One frame: the player's tap every half second, the stars topped up to twenty, then the engine's frame.</summary>
    public void Frame()
    {
        Steer();
        Engine.RunFixedFrame(_input);
    }

    /// <summary>Everything of a frame but running it: for a host that runs the frame itself (the window).</summary>
    public void Steer()
    {
        _frame++;
        // Aimed over the foes' heads: the throws fly out of the top right, and the wave and the boss stand.
        var aim = AimOverride ?? new Vector2(1900f, 20f);
        if (_frame % 30 == 0) _input.Down(aim);
        else if (_frame % 30 == 1) _input.Up(aim);

        for (int i = _flying.Count - 1; i >= 0; i--)
            if (!_flying[i].Exists || _flying[i].Transform.Parent is not null) _flying.RemoveAt(i);
        while (_flying.Count < InFlight)
        {
            // Lobbed up from the lower left, they rise, tumble and Fall out in front of the ninja's pillar.
            var star = Engine.World.Instantiate(_stars[_flying.Count % _stars.Length], new Vector3(-10.5f, -4f + _flying.Count * 0.2f, 0f), 0f);
            var body = star.GetComponent<Rigidbody2D>()!;
            body.BodyType = BodyType.Dynamic;
            body.Velocity = new Vector2(Engine.Random.Range(0.5f, 1.5f), Engine.Random.Range(8f, 12f));
            body.AngularVelocity = -720f;
            _flying.Add(star);
        }
    }

    public ScriptedInput Input => _input;
}
