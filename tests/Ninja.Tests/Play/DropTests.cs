/*
 * Plays waves in the real game scene to check when power-ups and hearts drop and how much a heart
 * heals. AfterWave sets the stage, plays until it advances by one and hands the run back, so the
 * drop tests only count tagged objects. The healing tests skip the waves and call Heal directly,
 * over several seeds because the gain is random.
 */
using Ninja.Game.Play;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

public class DropTests
{
    /// <summary>Plays the wave of the given stage to its end, with a shield up if asked and the ninja at the given hit points.</summary>
    private static GameRun AfterWave(int stage, bool shieldUp = false, int? HitPoints = null)
    {
        // The first frame runs before the stage and hit points are set, so the scene's start
        // cannot overwrite them.
        var run = new GameRun();
        run.Frames(1);
        run.Run.Stage = stage;
        if (shieldUp) run.World.Create("Shield").Tag = "Shield";
        if (HitPoints is { } hp) run.Ninja.HitPoints = hp;
        Assert.True(run.Until(() => run.Run.Stage == stage + 1, 4));
        return run;
    }

    [Theory]
    [InlineData(3, false, 1)]
    [InlineData(3, true, 0)]
    [InlineData(6, false, 1)]
    [InlineData(4, false, 0)]
    [InlineData(5, false, 0)]
    public void A_power_up_drops_after_every_third_wave_unless_a_shield_or_power_up_is_there(int stage, bool shieldUp, int powerUps)
    {
        var run = AfterWave(stage, shieldUp);

        Assert.Equal(powerUps, run.World.FindAllWithTag("PowerUp").Length);
    }

    /// <summary>
    /// Ten hit points count as unhurt, so 9 is the nearest case that drops. Stage 2 is even but too
    /// early, and stage 5 is late enough but odd.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0)]
    [InlineData(4, 9, 1)]
    [InlineData(6, 3, 1)]
    [InlineData(2, 3, 0)]
    [InlineData(5, 3, 0)]
    public void A_heart_drops_after_even_waves_from_the_fourth_only_while_the_ninja_is_hurt(int stage, int HitPoints, int hearts)
    {
        var run = AfterWave(stage, HitPoints: HitPoints);

        var dropped = run.World.FindAllWithTag("heart");
        Assert.Equal(hearts, dropped.Length);
        foreach (var heart in dropped)
        {
            var p = heart.Transform.Position;
            Assert.InRange(p.X, -4f, 7f);
            Assert.InRange(p.Y, -2f, 3f);
            Assert.Equal(1f, p.Z);
        }
    }

    [Theory]
    [InlineData(9, 10, 1)]
    [InlineData(10, 10, 0)]
    [InlineData(11, 10, 0)]
    public void A_heart_heals_a_share_of_what_was_lost_and_never_past_the_maximum(int HitPoints, int maxHitPoint, int gain)
    {
        // With 9 of 10 only one point is lost, so the gain must be 1 whatever the seed. The 11 of
        // 10 row checks that a ninja above the maximum is not pulled down to it.
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            var run = new GameRun(stored: s => s.SetInt("MaxHitPoint", maxHitPoint), seed: seed);
            run.Frames(1);
            run.Ninja.HitPoints = HitPoints;

            run.GameController.Heal();
            run.Frames(1);

            Assert.Equal(HitPoints + gain, run.Ninja.HitPoints);
            Assert.Equal(gain > 0, run.World.Find("HealthIncrementTxt") is not null);
            var glow = run.World.Find("NinjaPlateform")!.GetComponentInChildren<Platform.Animation.ParticleSystem>()!;
            Assert.Equal(gain > 0, glow.IsPlaying);
            if (gain > 0) Assert.Equal("+ 1", run.Label("HealthIncrementTxt"));
            run.Seconds(1);
            Assert.False(glow.IsPlaying);
        }
    }

    [Fact]
    public void A_heart_gain_lies_between_one_and_what_was_lost_and_shows_on_the_bar()
    {
        // At 6 hit points four are lost, so the gains can be 1 to 4. The set over forty seeds must
        // hold all four, which also proves that 0 and 5 never came up.
        var gains = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var run = new GameRun(seed: seed);
            run.Frames(1);
            run.Ninja.HitPoints = 6;
            run.GameController.Heal();
            gains.Add(run.Ninja.HitPoints - 6);
            // No frame runs after Heal, so the bar has to be updated within that call.
            Assert.Equal(run.Ninja.HitPoints, run.ScoreKeeper.HealthBar!.Value);
        }
        Assert.Equal([1, 2, 3, 4], gains.Order());
    }
}
