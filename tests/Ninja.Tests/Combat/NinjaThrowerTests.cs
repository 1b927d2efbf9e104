/*
 * Checks how the ninja's hand throws: when a weapon arrives, how a touch charges it, when the lift
 * releases it, how hard it flies and when the next one comes. The nested Thrower stores a weapon
 * index, builds a rig and runs it until a weapon is in the hand; a test then taps, counts frames
 * and reads Hand. Two tests build a CombatRig directly because they need the time before the first
 * weapon. Times turn into frames at 60 a second, with one spare frame where a timer may end just
 * after a frame boundary.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;

namespace Ninja.Tests.Combat;

public class NinjaThrowerTests
{
    /// <summary>
    /// A screen point for tests where the exact direction is irrelevant. The force test's rows give
    /// 100 pixels to a unit with y growing downwards, so this is (5.4, 1.4) in the world, well to
    /// the right of the hand.
    /// </summary>
    private static readonly Vector2 AimRight = new(1500, 400);

    private sealed class Thrower
    {
        public readonly CombatRig Rig;
        /// <summary>
        /// Filled by the callback that the rig runs while building its world, so it is set before
        /// the constructor goes on to run frames.
        /// </summary>
        public NinjaThrower Hand = null!;

        public Thrower(int weaponIndex = 0)
        {
            Rig = new CombatRig(world => Hand = Figures.Ninja(world).Thrower,
                store => StoredKeys.Weapon.Write(store, weaponIndex));
            Rig.Seconds(0.6); // the first weapon is in the hand 0.5 s after the start
        }

        /// <summary>
        /// Weapon still refers to the thrown weapon until the next one comes, so a null check alone
        /// can't tell a full hand from an empty one; the parent can.
        /// </summary>
        public bool InHand => Hand.Weapon is { } w && w.Transform.Parent == Hand.ThrowingHand;
    }

    [Fact]
    public void First_weapon_comes_half_a_second_after_the_start()
    {
        NinjaThrower attack = null!;
        var rig = new CombatRig(world => attack = Figures.Ninja(world).Thrower);
        int frames = rig.FramesUntil(() => attack.Ready);
        Assert.InRange(frames, 30, 31);
        Assert.Equal(attack.ThrowingHand, attack.Weapon!.Transform.Parent);
        Assert.Equal(Tags.Weapon, attack.Weapon.Tag);
    }

    [Fact]
    public void A_touch_that_begins_while_ready_charges_once_and_holding_adds_nothing()
    {
        var t = new Thrower();
        t.Rig.Input.Down(AimRight);
        t.Rig.Frames(1);
        // A touch adds 2 to the resting charge of 20, once, when it begins.
        Assert.Equal(22f, t.Hand.Charge);
        t.Rig.Seconds(1);
        Assert.Equal(22f, t.Hand.Charge);

        t.Rig.Input.Up(AimRight);
        t.Rig.Frames(1);
        Assert.False(t.Hand.Ready);
        Assert.True(t.InHand); // winding up: the release comes 0.2 s after the lift
        Assert.Equal(22f, t.Hand.Charge);
        // The frame that sees the lift starts the 0.2 s, which is 12 frames. After 1 + 11 frames
        // the weapon is still held, and the next frame lets it go.
        t.Rig.Frames(11);
        Assert.True(t.InHand);
        t.Rig.Frames(1);
        Assert.False(t.InHand);
        Assert.Equal(20f, t.Hand.Charge);
    }

    [Fact]
    public void A_touch_begun_before_the_weapon_was_ready_throws_uncharged()
    {
        NinjaThrower attack = null!;
        var rig = new CombatRig(world => attack = Figures.Ninja(world).Thrower);
        rig.Frames(2);
        // The touch starts at frame 2 and the weapon comes near frame 30, so the touch earns no
        // charge, yet its lift still throws.
        rig.Input.Down(AimRight);
        rig.Seconds(0.6);
        Assert.True(attack.Ready);
        Assert.Equal(20f, attack.Charge);
        rig.Input.Up(AimRight);
        rig.Frames(1);
        Assert.False(attack.Ready);
    }

    /// <summary>
    /// The 2 is added before the clamp to 20..50: 49 becomes 51 and is cut to 50, while 10 becomes
    /// 12 and is raised to 20.
    /// </summary>
    [Theory]
    [InlineData(49f, 50f)]
    [InlineData(50f, 50f)]
    [InlineData(10f, 20f)] // below the floor: the clamp lifts it to the minimum
    public void The_charge_is_clamped(float before, float after)
    {
        var t = new Thrower();
        t.Hand.Charge = before;
        t.Rig.Input.Down(AimRight);
        t.Rig.Frames(1);
        Assert.Equal(after, t.Hand.Charge);
    }

    /// <summary>
    /// The last column tells whether the tap used up Ready. In a pause or the upgrade screen it
    /// does, though nothing is thrown; after game over or the ninja's death the tap is ignored and
    /// Ready stays true.
    /// </summary>
    [Theory]
    [InlineData(GameState.PLAY, false, true, false)]
    [InlineData(GameState.FIRSTTIME, false, true, false)]
    [InlineData(GameState.PAUSE, false, false, false)]
    [InlineData(GameState.LEVELUPGRADE, false, false, false)]
    [InlineData(GameState.GAMEOVER, false, false, true)]
    [InlineData(GameState.PLAY, true, false, true)]
    public void Throwing_follows_the_game_state_and_the_ninjas_life(GameState state, bool dead, bool throws, bool readyAfter)
    {
        var t = new Thrower();
        t.Rig.Run.ChangeState(state, "set by the test");
        if (dead) t.Rig.Run.NinjaState = NinjaState.DIED;
        t.Rig.Tap(AimRight);
        // Longer than the 0.2 s wind-up but shorter than the reload, so a thrown weapon has left
        // and its successor has not yet come to set Ready again.
        t.Rig.Seconds(0.25);
        Assert.Equal(throws, !t.InHand);
        Assert.Equal(readyAfter, t.Hand.Ready);
    }

    [Fact]
    public void A_weapon_held_through_a_pause_is_thrown_once_play_re_arms_it()
    {
        var t = new Thrower();
        t.Rig.Run.ChangeState(GameState.PAUSE, "set by the test");
        t.Rig.Tap(AimRight);
        t.Rig.Seconds(1);
        Assert.True(t.InHand);

        t.Rig.Run.ChangeState(GameState.PLAY, "set by the test");
        t.Rig.Frames(1);
        Assert.False(t.Hand.Ready); // nothing re-arms by itself
        t.Hand.Ready = true;        // what the in-game screens do on resume
        t.Rig.Tap(AimRight);
        t.Rig.Seconds(0.25);
        Assert.False(t.InHand);
    }

    [Fact]
    public void A_throw_re_armed_while_reloading_throws_nothing_and_the_next_weapon_comes_on_time()
    {
        var t = new Thrower();
        t.Rig.Tap(AimRight);
        t.Rig.FramesUntil(() => !t.InHand);
        var thrown = t.Hand.Weapon;
        // Forces the state a resume can cause: armed, but with an empty hand. The tap must use up
        // Ready without making a second weapon or leaving extra charge behind.
        t.Hand.Ready = true;
        t.Rig.Tap(AimRight);
        t.Rig.Seconds(0.25);
        Assert.Same(thrown, t.Hand.Weapon);
        Assert.Single(t.Rig.World.FindAllWithTag(Tags.Weapon));
        Assert.Equal(20f, t.Hand.Charge);

        int reloaded = t.Rig.FramesUntil(() => t.Hand.Ready);
        Assert.InRange(2 + 15 + reloaded, 36, 37); // 0.6 s after the first release
        Assert.True(t.InHand);
        Assert.NotSame(thrown, t.Hand.Weapon);
    }

    /// <summary>
    /// The wait is counted from the release, not from the lift, so each row first runs until the
    /// hand is empty. For index 5, 0.7 s gives 42 or 43 frames.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6)]
    [InlineData(4, 0.6)]
    [InlineData(5, 0.7)]
    [InlineData(6, 0.5)]
    [InlineData(7, 0.5)]
    [InlineData(8, 0.4)]
    [InlineData(9, 0.3)]
    [InlineData(10, 0.3)]
    [InlineData(11, 0.2)]
    [InlineData(12, 0.4)]
    public void The_next_weapon_comes_after_the_equipped_weapons_respawn_time(int index, double respawn)
    {
        var t = new Thrower(index);
        Assert.Equal(PlayerWeaponName(index), t.Hand.Weapon!.Name);
        t.Rig.Tap(AimRight);
        t.Rig.FramesUntil(() => !t.InHand);
        int frames = t.Rig.FramesUntil(() => t.Hand.Ready);
        Assert.InRange(frames, (int)Math.Round(respawn * 60), (int)Math.Round(respawn * 60) + 1);
    }

    [Theory]
    [InlineData(1360f, 340f, 10f, 2f)] // far: (4, 2) in the world, ten units from the hand
    [InlineData(560f, 440f, 2f, 1f)]   // near: (-4, 1), two units away: a fifth of the push
    public void The_force_is_the_unnormalised_direction_times_the_charge(float sx, float sy, float dx, float dy)
    {
        var t = new Thrower();
        var weapon = t.Hand.Weapon!;
        var mass = weapon.GetComponent<Rigidbody2D>()!.Mass;
        t.Rig.Tap(new Vector2(sx, sy));
        t.Rig.FramesUntil(() => !t.InHand);
        Assert.Equal(MathF.Atan2(dy, dx) * 180f / MathF.PI, weapon.Transform.Rotation, 3); // pointing where it flies
        Assert.Equal(["ThrowingWeapon"], t.Rig.Sounds);
        t.Rig.Frames(1);

        var velocity = weapon.GetComponent<Rigidbody2D>()!.Velocity;
        // The tap begins while ready, so the charge is 22. In the far row the force is (220, 44);
        // acting for 0.02 s it gives (4.4, 0.88) divided by the mass.
        var expected = new Vector2(dx, dy) * 22f * 0.02f / mass;
        Assert.Equal(expected.X, velocity.X, 2);
        Assert.Equal(expected.Y, velocity.Y, 0.2f); // less one step of gravity
    }

    /// <summary>
    /// A pause before the lift keeps the weapon in the hand, but one after it does not stop the
    /// wind-up. The push must survive the pause and take effect only once play resumes.
    /// </summary>
    [Fact]
    public void A_throw_released_during_a_pause_hangs_and_flies_off_when_play_resumes()
    {
        var t = new Thrower();
        var weapon = t.Hand.Weapon!;
        var body = weapon.GetComponent<Rigidbody2D>()!;
        t.Rig.Tap(new Vector2(1360f, 340f));
        t.Rig.Run.ChangeState(GameState.PAUSE, "set by the test"); // the back key, just after the finger lifted
        t.Rig.Seconds(1);
        Assert.Null(weapon.Transform.Parent); // the release came on time
        var hung = weapon.Transform.Position;
        Assert.Equal(Vector2.Zero, body.Velocity);

        t.Rig.Run.ChangeState(GameState.PLAY, "set by the test");
        t.Rig.Frames(4);
        Assert.Equal(10f * 22f * 0.02f / body.Mass, body.Velocity.X, 1);
        Assert.True(weapon.Transform.Position.X > hung.X);
        Assert.True(body.AngularVelocity < -1f, "it spins");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Stars_and_the_spiked_ball_spin_clockwise_and_blades_fly_straight(int index, bool spins)
    {
        var t = new Thrower(index);
        var weapon = t.Hand.Weapon!;
        t.Rig.Tap(new Vector2(1360f, 340f));
        t.Rig.FramesUntil(() => !t.InHand);
        t.Rig.Frames(1);
        var spin = weapon.GetComponent<Rigidbody2D>()!.AngularVelocity;
        // Clockwise is negative, so a spinning weapon must be below -1, not merely different from
        // zero.
        if (spins) Assert.True(spin < -1f, $"spin {spin}");
        else Assert.Equal(0f, spin, 3);
    }

    [Fact]
    public void An_index_past_the_catalogue_keeps_the_scene_respawn_time_and_falls_back_to_the_first_weapon()
    {
        var t = new Thrower(13);
        Assert.Equal(0f, t.Hand.RespawnSeconds);
        // The expected name is asked for with 0, since indexing the catalogue with 13 would throw.
        Assert.Equal(PlayerWeaponName(0), t.Hand.Weapon!.Name);
        Assert.Contains(t.Rig.Log.Lines, l => l.Contains("stored weapon 13", StringComparison.Ordinal));
    }

    private static string PlayerWeaponName(int index) => WeaponCatalogue.All[index].Name;
}
