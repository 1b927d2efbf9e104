using Ninja.Game.Combat;
using Ninja.Platform;

namespace Ninja.Bench.Fights;

/// <summary>
/// Watches a measured fight for what the benchmark claims to measure: the boss on the field, the
/// ninja alive, enemies standing, and both sides throwing. Read after every measured frame; it
/// walks the live throwers and allocates nothing.
/// </summary>
internal sealed class FightWatch
{
    private readonly Engine _engine;
    private readonly Dictionary<FoeThrower, bool> _holding = new();

    public FightWatch(Engine engine) => _engine = engine;

    public int Frames { get; private set; }
    public int FramesWithBoss { get; private set; }
    public int FramesWithNinja { get; private set; }
    public int FewestStanding { get; private set; } = int.MaxValue;
    public long StandingFrames { get; private set; }
    public int EnemyThrows { get; private set; }
    public int BossThrows { get; private set; }

    public double MeanStanding => Frames == 0 ? 0 : (double)StandingFrames / Frames;

    /// <summary>The foes and the ninja as they stand now: nothing is counted.</summary>
    public (int Enemies, bool Boss, bool Ninja) Now()
    {
        int enemies = 0;
        bool boss = false;
        foreach (var c in _engine.World.ComponentsOf<FoeThrower>())
        {
            var thrower = (FoeThrower)c;
            if (!thrower.GameObject.Exists || !thrower.Enabled) continue;
            switch (thrower)
            {
                case EnemyAttack { EnemyState: EnemyState.ALIVE }: enemies++; break;
                case DevilAttack { DevilState: DevilState.ALIVE }: boss = true; break;
            }
        }
        return (enemies, boss, Game.Run.Of(_engine.World).NinjaState == NinjaState.ALIVE && _engine.World.FindComponent<NinjaHealth>() is not null);
    }

    /// <summary>Counts one frame: who stands, and every weapon that left a hand since the last frame.</summary>
    public void Frame()
    {
        var (enemies, boss, ninja) = Now();
        Frames++;
        if (boss) FramesWithBoss++;
        if (ninja) FramesWithNinja++;
        FewestStanding = Math.Min(FewestStanding, enemies);
        StandingFrames += enemies;
        foreach (var c in _engine.World.ComponentsOf<FoeThrower>())
        {
            var thrower = (FoeThrower)c;
            bool holding = thrower.HasWeapon;
            // A throw is the weapon leaving the hand of a live thrower.
            if (_holding.TryGetValue(thrower, out bool was) && was && !holding && thrower.Enabled)
            {
                if (thrower is DevilAttack) BossThrows++;
                else EnemyThrows++;
            }
            _holding[thrower] = holding;
        }
    }

    public string Describe() =>
        (FramesWithBoss > 0 ? $"boss standing in {FramesWithBoss} of {Frames} frames, " : "") + $"ninja alive in {FramesWithNinja} of {Frames}, " +
        $"enemies standing {MeanStanding:F1} on average (fewest {FewestStanding}), {EnemyThrows} enemy throws" + (FramesWithBoss > 0 ? $", {BossThrows} boss throws" : "");

    /// <summary>What broke the combat minute's premise (the boss and the ninja there all along, the wave standing and throwing), or null.</summary>
    public string? CombatPremiseBroken(int stepFailures)
    {
        string? broken =
            FramesWithBoss < Frames ? $"the boss stood in only {FramesWithBoss} of {Frames} frames" :
            FramesWithNinja < Frames ? $"the ninja was alive in only {FramesWithNinja} of {Frames} frames" :
            FewestStanding < 1 ? "at times no enemy stood" :
            EnemyThrows < 60 ? $"the enemies threw only {EnemyThrows} times in the minute" :
            BossThrows < 10 ? $"the boss threw only {BossThrows} times in the minute" :
            stepFailures > 0 ? $"{stepFailures} step(s) failed" :
            null;
        return broken is null ? null : $"{broken} ({Describe()})";
    }
}
