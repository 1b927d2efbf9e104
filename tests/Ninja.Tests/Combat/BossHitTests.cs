/*
 * Checks how much the boss withstands at a given level and what killing it brings. Each test
 * builds a Boss, which stores the level, sets the figure in a CombatRig scene and runs one frame;
 * weapons are then thrown at named parts, and the health, run and store are read back.
 */
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Tests.Combat;

public class BossHitTests
{
    private sealed class Boss
    {
        public readonly CombatRig Rig;
        public GameObject Root = null!;
        public DevilHealth Health = null!;

        /// <summary>
        /// The rig calls both lambdas inside its own constructor, the store one first, so the level
        /// is written before the figure is built and Root and Health are set when it returns.
        /// </summary>
        public Boss(int level)
        {
            Rig = new CombatRig(world => (Root, Health, _) = Figures.Devil(world, new Vector3(4f, -3f, 0f)),
                store => StoredKeys.Level.Write(store, level));
            Rig.Frames(1);
        }

        public GameObject Part(string name) => Root.Transform.Children.First(c => c.GameObject.Name == name).GameObject;
    }

    /// <summary>
    /// The rows fit 10 plus the level divided by 3 in whole numbers: level 10 gives 10 + 3 = 13.
    /// </summary>
    [Theory]
    [InlineData(3, 11f, "Level : 3Hit : 11")]
    [InlineData(6, 12f, "Level : 6Hit : 12")]
    [InlineData(10, 13f, "Level : 10Hit : 13")]
    public void The_boss_grows_a_hit_point_every_third_level(int level, float hitPoints, string line)
    {
        var boss = new Boss(level);
        Assert.Equal(hitPoints, boss.Health.HitPoints);
        Assert.Contains(line, boss.Rig.Log.Lines);
    }

    /// <summary>
    /// With 11 hit points a body hit costs one. Three head hits leave the boss alive and a fourth
    /// kills, which fits three points each: 9, then 12.
    /// </summary>
    [Theory]
    [InlineData(DevilHealth.HeadName, 4)]
    [InlineData("DevilPart0", 11)]
    public void The_boss_on_level_3_needs_11_body_hits_or_4_head_hits_whatever_the_weapon(string part, int hits)
    {
        var boss = new Boss(3);
        var strongest = PlayerWeapons.Template(WeaponCatalogue.All[11], boss.Rig.Run);
        for (int i = 1; i < hits; i++)
        {
            boss.Rig.HitFromLeft(strongest, boss.Part(part));
            Assert.True(boss.Health.Enabled, $"alive after hit {i}");
        }
        boss.Rig.HitFromLeft(strongest, boss.Part(part));
        Assert.False(boss.Health.Enabled);
    }

    [Fact]
    public void A_boss_kill_pays_15_and_counts_no_achievement()
    {
        var boss = new Boss(3);
        // Fetched before the kill, because the object is gone afterwards.
        var childNine = boss.Root.Transform.GetChild(9).GameObject;
        var weapon = PlayerWeapons.Template(WeaponCatalogue.All[0], boss.Rig.Run);
        for (int i = 0; i < 4; i++) boss.Rig.HitFromLeft(weapon, boss.Part(DevilHealth.HeadName));
        Assert.False(childNine.Exists);
        Assert.Equal(1, boss.Rig.Run.Kills);
        Assert.Equal(15, boss.Rig.Run.CoinsForLastKill);
        // The 15 coins come on top of 50, though the test stores no money itself.
        Assert.Equal(65, StoredKeys.Money.Read(boss.Rig.Store));
        Assert.Equal(0, StoredKeys.AchievementKill.Read(boss.Rig.Store));
        Assert.Equal(0, StoredKeys.AchievementHeadshot.Read(boss.Rig.Store));
        Assert.Equal(DevilState.DIED, boss.Root.GetComponent<DevilAttack>()!.DevilState);
        Assert.All(boss.Root.GetComponentsInChildren<Rigidbody2D>().Where(b => b.GameObject.Name.StartsWith("Devil", StringComparison.Ordinal)),
            b => Assert.Equal(GameObject.DefaultTag, b.GameObject.Tag));
        Assert.Equal(Ninja.Game.Tags.DevilContainer, boss.Root.Tag);
    }
}
