/*
 * Checks what a weapon does when it meets an enemy, a corpse or another weapon, and what a kill
 * pays. Target builds a rig with one enemy and exposes its parts; tests strike a part with
 * HitFromLeft, or use Launch when they need to watch the weapon itself. Results are read from the
 * enemy's health, the run's counters, the stored totals and the list of sounds. Stored values a
 * test depends on are passed to Target, which hands them to the rig as it is built.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Tests.Combat;

public class WeaponHitTests
{
    private sealed class Target
    {
        public readonly CombatRig Rig;
        /// <summary>
        /// Root and Health are assigned by the rig's callback during construction, so they are
        /// usable as soon as the constructor returns.
        /// </summary>
        public GameObject Root = null!;
        public EnemyHealth Health = null!;

        public Target(Action<Platform.Storage.IKeyValueStore>? stored = null)
        {
            Rig = new CombatRig(world => (Root, Health, _) = Figures.Enemy(world, new Vector3(3f, -2f, 0f)), stored);
            Rig.Frames(1);
        }

        /// <summary>
        /// Searches direct children only and throws when the name is missing. It still works after
        /// a death, because the parts of a corpse stay under the root.
        /// </summary>
        public GameObject Part(string name) => Root.Transform.Children.First(c => c.GameObject.Name == name).GameObject;
        public GameObject Body => Part("EnemyPart0");
        public GameObject Head => Part(EnemyHealth.HeadName);
    }

    private static GameObject Weapon(Run run, int index) => PlayerWeapons.Template(WeaponCatalogue.All[index], run);

    /// <summary>
    /// The enemy starts with 2 hit points. Damage 0.8 leaves 1.2, then 0.4, and the third hit goes
    /// past zero, which is why the test accepts anything at or below 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 6)] // 2 - 5 x 0.4 leaves 5.96e-8 in 32-bit floats: the sixth hit kills
    [InlineData(1, 0.5f, 4)] // 0.5 lands on exactly 0 at the fourth hit, and 0 kills
    [InlineData(11, 1f, 2)]
    [InlineData(4, 0.8f, 3)]
    public void Body_hits_subtract_the_weapons_damage_in_32_bit_floats(int weapon, float damage, int hitsToKill)
    {
        var t = new Target();
        var template = Weapon(t.Rig.Run, weapon);
        Assert.Equal(damage, template.GetComponent<KillEnemy>()!.Damage);
        // Runs one hit short of the kill, so the enemy is seen alive after every earlier hit; the
        // last hit follows the loop.
        for (int i = 1; i < hitsToKill; i++)
        {
            t.Rig.HitFromLeft(template, t.Body);
            Assert.True(t.Health.HitPoints > 0f, $"alive after hit {i}");
            Assert.True(t.Health.Enabled);
        }
        t.Rig.HitFromLeft(template, t.Body);
        Assert.True(t.Health.HitPoints <= 0f);
        Assert.False(t.Health.Enabled);
        Assert.False(t.Health.HeadShot);
        // A hit that is survived grunts and the fatal one plays only the death sound: six hits
        // give five grunts and one Die.
        Assert.Equal(Enumerable.Repeat("Grunt", hitsToKill - 1).Append("Die"), t.Rig.Sounds);
    }

    /// <summary>
    /// Uses the weapon with damage 0.4, which would leave 1.6 after a body hit, so only the head
    /// rule can explain the kill.
    /// </summary>
    [Fact]
    public void A_head_hit_kills_at_once_whatever_the_damage()
    {
        var t = new Target();
        t.Rig.HitFromLeft(Weapon(t.Rig.Run, 0), t.Head);
        Assert.Equal(0f, t.Health.HitPoints);
        Assert.True(t.Health.HeadShot);
        Assert.False(t.Health.Enabled);
    }

    [Fact]
    public void A_struck_weapon_sticks_where_it_hit_and_goes_after_0_3_s()
    {
        var t = new Target();
        var weapon = t.Rig.Launch(Weapon(t.Rig.Run, 6), t.Body.Transform.Position - new Vector3(2f, 0f, 0f), new Vector2(25f, 0f));
        int frames = t.Rig.FramesUntil(() => weapon.GetComponent<KillEnemy>()!.HasHit, 30);
        Assert.True(frames > 0);
        Assert.Equal(t.Body.Transform, weapon.Transform.Parent);
        var body = weapon.GetComponent<Rigidbody2D>()!;
        Assert.Equal(BodyType.Kinematic, body.BodyType);
        // With simulation off, physics no longer moves the weapon; it stays in place as a child of
        // the part it struck.
        Assert.False(body.Simulated);
        var stuckAt = weapon.Transform.Position;
        // 0.3 s is 18 frames. At 12 the weapon must still be there, unmoved; at 12 + 7 = 19 it
        // must be gone.
        t.Rig.Frames(12);
        Assert.Equal(stuckAt, weapon.Transform.Position);
        t.Rig.Frames(7);
        Assert.False(weapon.Exists);
    }

    [Fact]
    public void A_death_pays_out_drops_child_nine_and_lets_the_corpse_fall_untagged()
    {
        var t = new Target(store => StoredKeys.Money.Write(store, 100));
        // Taken before the hit, since the death removes this child and the index could not find it
        // afterwards.
        var childNine = t.Root.Transform.GetChild(9).GameObject;
        t.Rig.HitFromLeft(Weapon(t.Rig.Run, 0), t.Head);
        Assert.False(childNine.Exists);
        Assert.Equal(1, t.Rig.Run.Kills);
        Assert.Equal(10, t.Rig.Run.CoinsForLastKill);
        Assert.Equal(110, StoredKeys.Money.Read(t.Rig.Store));
        Assert.Equal(1, StoredKeys.AchievementKill.Read(t.Rig.Store));
        Assert.Equal(1, StoredKeys.AchievementHeadshot.Read(t.Rig.Store));

        Assert.Equal(Tags.EnemyContainer, t.Root.Tag); // the wave stays open until the corpse is out
        // The name filter leaves out the weapon stuck in the enemy, whose body is kinematic and
        // would fail the check for dynamic bodies.
        var parts = t.Root.GetComponentsInChildren<Rigidbody2D>().Where(b => b.GameObject.Name.StartsWith("Enemy", StringComparison.Ordinal)).ToList();
        Assert.All(parts, b => Assert.Equal(BodyType.Dynamic, b.BodyType));
        Assert.All(parts, b => Assert.Equal(GameObject.DefaultTag, b.GameObject.Tag));
        Assert.Equal(EnemyState.DIED, t.Root.GetComponent<EnemyAttack>()!.EnemyState);
        Assert.False(t.Root.GetComponent<EnemyAttack>()!.Enabled);
        Assert.NotNull(t.Rig.World.Find("HeadShot"));

        var headY = t.Head.Transform.Position.Y;
        t.Rig.Seconds(1);
        Assert.True(t.Head.Transform.Position.Y < headY - 1f, "the corpse falls");
        Assert.NotNull(t.Rig.World.Find("HeadShot"));
        t.Rig.Seconds(0.5);
        Assert.Null(t.Rig.World.Find("HeadShot")); // shown for 1.5 s
    }

    /// <summary>
    /// Without a stored value money counts from 50, so a body kill gives 50 + 5 = 55 and a headshot
    /// 50 + 10 = 60. Weapon 11 does 1 damage, hence two body hits for the 2 hit points.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 55, 1, 0)]
    [InlineData(true, 10, 60, 1, 1)]
    public void Kill_payouts(bool head, int increment, int coins, int kills, int headshots)
    {
        var t = new Target();
        if (head) t.Rig.HitFromLeft(Weapon(t.Rig.Run, 11), t.Head);
        else { t.Rig.HitFromLeft(Weapon(t.Rig.Run, 11), t.Body); t.Rig.HitFromLeft(Weapon(t.Rig.Run, 11), t.Body); }
        Assert.Equal(1, t.Rig.Run.Kills);
        Assert.Equal(increment, t.Rig.Run.CoinsForLastKill);
        Assert.Equal(coins, StoredKeys.Money.Read(t.Rig.Store)); // read with 50 when never stored
        Assert.Equal(kills, StoredKeys.AchievementKill.Read(t.Rig.Store));
        Assert.Equal(headshots, StoredKeys.AchievementHeadshot.Read(t.Rig.Store));
    }

    /// <summary>
    /// Plain int addition would wrap: a headshot's 10 coins on int.MaxValue - 3 would turn the
    /// money negative. The totals must stop at the maximum, and the kill itself must still go
    /// through.
    /// </summary>
    [Fact]
    public void A_kill_at_the_largest_counts_leaves_them_at_the_largest()
    {
        var t = new Target(store =>
        {
            StoredKeys.Money.Write(store, int.MaxValue - 3);
            StoredKeys.AchievementKill.Write(store, int.MaxValue);
            StoredKeys.AchievementHeadshot.Write(store, int.MaxValue);
        });
        t.Rig.Run.Kills = int.MaxValue;
        t.Rig.HitFromLeft(Weapon(t.Rig.Run, 0), t.Head);

        Assert.False(t.Health.Enabled);
        Assert.Equal(int.MaxValue, t.Rig.Run.Kills);
        Assert.Equal(int.MaxValue, StoredKeys.Money.Read(t.Rig.Store));
        Assert.Equal(int.MaxValue, StoredKeys.AchievementKill.Read(t.Rig.Store));
        Assert.Equal(int.MaxValue, StoredKeys.AchievementHeadshot.Read(t.Rig.Store));
    }

    [Fact]
    public void A_weapon_on_a_corpse_does_nothing_and_flies_on()
    {
        var t = new Target();
        t.Rig.HitFromLeft(Weapon(t.Rig.Run, 0), t.Head);
        var part = t.Part("EnemyPart5");
        var weapon = t.Rig.Launch(Weapon(t.Rig.Run, 0), part.Transform.Position - new Vector3(1f, 0f, 0f), new Vector2(25f, 0f));
        // At 25 units a second, 10 frames carry the weapon about 4 units, from one unit short of
        // the part to well past it. An unset HasHit therefore means that it was ignored, not that
        // it never arrived.
        t.Rig.Frames(10);
        Assert.False(weapon.GetComponent<KillEnemy>()!.HasHit);
        Assert.Null(weapon.Transform.Parent);
        Assert.Equal(1, t.Rig.Run.Kills);
        Assert.True(weapon.Exists);
    }

    [Fact]
    public void Weapons_that_meet_in_the_air_clink_and_fly_on()
    {
        var rig = new CombatRig(_ => { });
        var mine = rig.Launch(Weapon(rig.Run, 0), new Vector3(-1f, 0f, 0f), new Vector2(10f, 0f));
        var theirs = rig.Launch(Figures.EnemyWeaponTemplate(rig.Run), new Vector3(1f, 0f, 0f), new Vector2(-10f, 0f));
        // The weapons start 2 units apart and close at 20 units a second, so they meet within 6
        // frames; 12 leave time for the sound.
        rig.Frames(12);
        Assert.Contains("WeaponHit", rig.Sounds);
        Assert.False(mine.GetComponent<KillEnemy>()!.HasHit);
        Assert.False(theirs.GetComponent<KillNinja>()!.HasHit);
        Assert.True(mine.GetComponent<Rigidbody2D>()!.Simulated);
    }

    [Fact]
    public void Weapons_in_flight_hang_still_in_a_pause_and_fly_on_after()
    {
        var rig = new CombatRig(_ => { });
        var weapon = rig.Launch(Weapon(rig.Run, 0), new Vector3(-5f, 0f, 0f), new Vector2(5f, 0f));
        rig.Frames(6);
        rig.Run.ChangeState(GameState.PAUSE, "set by the test");
        // Lets the pause take hold before the position is noted, because the next check wants
        // exact equality after a full second.
        rig.Frames(2);
        var hung = weapon.Transform.Position;
        rig.Seconds(1);
        Assert.Equal(hung, weapon.Transform.Position);
        rig.Run.ChangeState(GameState.PLAY, "set by the test");
        rig.Seconds(0.5);
        // Half a second at 5 units a second is 2.5 units, so the old speed must have come back
        // after the pause.
        Assert.InRange(weapon.Transform.Position.X - hung.X, 2f, 3f);
    }
}
