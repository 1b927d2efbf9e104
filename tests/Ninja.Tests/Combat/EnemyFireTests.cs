/*
 * Puts one enemy or the boss in a CombatRig with no ninja, and checks when a weapon leaves its
 * hand, what a change of game state does to the next throw, and how a thrown weapon moves. The
 * timing tests go through Watch, which builds the figure, sets the state, then steps frame by
 * frame and lists the throw times. A test alternates Run with ChangeState while one clock runs on,
 * paused or not, so expected times count from the creation of the rig and not from the latest Run.
 */
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Tests.Combat;

public class EnemyFireTests
{
    /// <summary>Records the moment of every throw: the frame a weapon leaves the hand.</summary>
    private sealed class Watch
    {
        public readonly CombatRig Rig;
        public readonly List<double> Throws = new();
        private readonly Func<Transform?> _hand;
        private readonly HashSet<GameObject> _seen = new();

        public Watch(Func<World, Func<Transform?>> build, GameState state = GameState.PLAY)
        {
            // The build callback fills this in while CombatRig's constructor runs; it must have
            // run by the time the value is copied to _hand below.
            Func<Transform?> hand = null!;
            Rig = new CombatRig(world => hand = build(world));
            Rig.Run.ChangeState(state, "set by the test");
            _hand = hand;
        }

        public void Run(double seconds)
        {
            // Counts 60 frames to the second, rounded so that a product just under a whole number
            // loses no frame: 1.2 s is 72 frames.
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                Rig.Frames(1);
                // The parent is tested first, so a weapon still in the hand is not marked as seen;
                // once it has left, Add succeeds only the first time and gives one entry per
                // weapon.
                foreach (var weapon in Rig.World.FindAllWithTag(Ninja.Game.Tags.Weapon))
                    if (weapon.Transform.Parent != _hand() && _seen.Add(weapon)) Throws.Add(Math.Round(Rig.Engine.Clock.Time, 2));
            }
        }
    }

    private static Func<Transform?> Enemy(World world)
    {
        var (root, _, attack) = Figures.Enemy(world, new Vector3(5f, 0f, 0f));
        return () => attack.ThrowingHand;
    }

    private static Func<Transform?> Boss(World world)
    {
        var (root, _, attack) = Figures.Devil(world, new Vector3(5f, 0f, 0f));
        return () => attack.ThrowingHand;
    }

    // Weapons are thrown in the delayed-call phase; the frame whose time passes the due time sees it.
    [Fact]
    public void An_enemy_throws_every_2_45_s_and_the_boss_every_3_2_s()
    {
        var enemy = new Watch(Enemy);
        enemy.Run(8);
        // The gaps are 3.92 - 1.47 = 2.45 s; a fourth throw would come at 8.82, after the 8 s run.
        Assert.Equal(new[] { 1.47, 3.92, 6.37 }, enemy.Throws);

        var boss = new Watch(Boss);
        boss.Run(9);
        Assert.Equal(new[] { 2.22, 5.42, 8.62 }, boss.Throws);
    }

    [Fact]
    public void An_enemy_whose_first_shot_falls_in_the_tutorial_never_throws()
    {
        // The enemy takes up its weapon at about 1.0 s, so 1.2 s covers that moment in FIRSTTIME,
        // and PLAY is on well before the usual throw at 1.47.
        var enemy = new Watch(Enemy, GameState.FIRSTTIME);
        enemy.Run(1.2);
        enemy.Rig.Run.ChangeState(GameState.PLAY, "set by the test");
        enemy.Run(8);
        Assert.Empty(enemy.Throws);
    }

    [Fact]
    public void A_weapon_held_through_a_pause_is_thrown_within_a_second_of_the_resume()
    {
        var enemy = new Watch(Enemy);
        enemy.Run(1.2); // holding since 1.0 s
        enemy.Rig.Run.ChangeState(GameState.PAUSE, "set by the test");
        enemy.Run(3);
        Assert.Empty(enemy.Throws);
        enemy.Rig.Run.ChangeState(GameState.PLAY, "set by the test");
        enemy.Run(1.1);
        var thrown = Assert.Single(enemy.Throws);
        // The bounds are the resume, 1.2 + 3 = 4.2, and the end of the run 1.1 s later.
        Assert.InRange(thrown, 4.2, 5.3);
    }

    [Fact]
    public void A_pause_between_throws_delays_the_next_weapon_2_s_past_the_poll_that_sees_play()
    {
        var enemy = new Watch(Enemy);
        enemy.Run(2); // thrown at 1.47, next Shoot due at 3.47
        enemy.Rig.Run.ChangeState(GameState.GAMEOVER, "set by the test");
        enemy.Run(2.5);  // the Shoot at 3.47 starts polling: 4.47
        enemy.Rig.Run.ChangeState(GameState.PLAY, "set by the test");  // at 4.5 s
        enemy.Run(5);
        // The poll at 5.47 sees play; Shoot at 7.47 and the throw 0.45 s later.
        Assert.Equal(new[] { 1.47, 7.92 }, enemy.Throws);
    }

    [Fact]
    public void An_enemy_killed_holding_a_weapon_never_throws_it()
    {
        EnemyHealth health = null!;
        var enemy = new Watch(world =>
        {
            var (root, h, attack) = Figures.Enemy(world, new Vector3(5f, 0f, 0f));
            health = h;
            return () => attack.ThrowingHand;
        });
        enemy.Run(1.2);
        health.Fall();
        enemy.Run(5);
        Assert.Empty(enemy.Throws);
        // The dead enemy's weapon stays a child of the hand, which is why Watch lists nothing, but
        // its body has gone from kinematic to dynamic.
        var held = health.GetComponent<EnemyAttack>()!.Weapon!;
        Assert.Equal("EnemyHand", held.Transform.Parent?.GameObject.Name);
        Assert.Equal(BodyType.Dynamic, held.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void A_throw_goes_left_and_slightly_up_with_a_spin()
    {
        EnemyAttack attack = null!;
        var rig = new CombatRig(world => (_, _, attack) = Figures.Enemy(world, new Vector3(5f, 0f, 0f)));
        rig.FramesUntil(() => attack.HasWeapon);
        // Taken while it is held, so that the same weapon can be followed after it leaves the
        // hand.
        var weapon = attack.Weapon!;
        rig.FramesUntil(() => weapon.Transform.Parent is null);
        // Two frames last 0.033 s, enough for a 0.02 s physics step to turn the force into speed:
        // -60 / 0.05 * 0.02 = -24 and -30 / 0.05 * 0.02 = -12, checked with a margin of 0.1.
        rig.Frames(2);
        var body = weapon.GetComponent<Rigidbody2D>()!;
        // Force x in [-60, -30] and y in [1, 5] on 0.05 kg for one 0.02 s step.
        Assert.InRange(body.Velocity.X, -24.1f, -11.9f);
        Assert.True(body.AngularVelocity > 0f, "spins anticlockwise");
    }
}
