using Ninja.Game.Combat;
using Ninja.Platform;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Bench.Fights;

/// <summary>
/// Watches a measured fight for what the benchmark claims to measure: the boss on the field, the
/// ninja alive, enemies standing, both sides throwing, and the lobbed stars in the air. Read
/// after every measured frame; it walks the live throwers and allocates nothing.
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
    public int PlayerThrows { get; private set; }
    public int FewestInFlight { get; private set; } = int.MaxValue;
    public long InFlightFrames { get; private set; }

    /// <summary>The stars lobbed up all along, when the fight has them: counted in the air after each frame.</summary>
    public IReadOnlyList<GameObject>? Lobbed { get; init; }

    private GameObject? _playerWeapon;
    private bool _playerHolding;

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
        CountPlayerThrow();
        if (Lobbed is { } lobbed)
        {
            int flying = 0;
            for (int i = 0; i < lobbed.Count; i++)
                if (lobbed[i].Exists && lobbed[i].Transform.Parent is null && lobbed[i].GetComponent<Rigidbody2D>() is { BodyType: BodyType.Dynamic, Simulated: true }) flying++;
            FewestInFlight = Math.Min(FewestInFlight, flying);
            InFlightFrames += flying;
        }
    }

    // A throw of the player's is the weapon in the ninja's hand leaving it.
    private void CountPlayerThrow()
    {
        var weapon = Game.Run.Of(_engine.World).Thrower?.Weapon;
        bool holding = weapon is { Exists: true } && weapon.Transform.Parent is not null;
        if (weapon == _playerWeapon && _playerHolding && !holding) PlayerThrows++;
        _playerWeapon = weapon;
        _playerHolding = holding;
    }

    public string Describe() =>
        (FramesWithBoss > 0 ? $"boss standing in {FramesWithBoss} of {Frames} frames, " : "") + $"ninja alive in {FramesWithNinja} of {Frames}, " +
        $"enemies standing {MeanStanding:F1} on average (fewest {FewestStanding}), {EnemyThrows} enemy throws" + (FramesWithBoss > 0 ? $", {BossThrows} boss throws" : "") +
        $", {PlayerThrows} throws of the player's" +
        (Lobbed is null ? "" : $", lobbed stars in the air {(double)InFlightFrames / Math.Max(1, Frames):F1} on average (fewest {FewestInFlight})");

    /// <summary>
    /// What broke the combat minute's premise, or null: in every frame the boss, the ninja and all
    /// six enemies standing and at least 15 of the 20 lobbed stars in the air (a boundary takes a
    /// few in a frame; the next frame replaces them), and over the minute the foes and the player
    /// throwing (the player taps twice a second, and a weapon is back in the hand about once a second).
    /// </summary>
    public string? CombatPremiseBroken(int stepFailures)
    {
        const int enemies = 6, fewestInFlight = 15, playerThrows = 50;
        string? broken =
            FramesWithBoss < Frames ? $"the boss stood in only {FramesWithBoss} of {Frames} frames" :
            FramesWithNinja < Frames ? $"the ninja was alive in only {FramesWithNinja} of {Frames} frames" :
            FewestStanding < enemies ? $"at times only {FewestStanding} of the {enemies} enemies stood" :
            PlayerThrows < playerThrows ? $"the player threw only {PlayerThrows} times in the minute" :
            Lobbed is not null && FewestInFlight < fewestInFlight ? $"at times only {FewestInFlight} lobbed stars were in the air" :
            EnemyThrows < 60 ? $"the enemies threw only {EnemyThrows} times in the minute" :
            BossThrows < 10 ? $"the boss threw only {BossThrows} times in the minute" :
            stepFailures > 0 ? $"{stepFailures} step(s) failed" :
            null;
        return broken is null ? null : $"{broken} ({Describe()})";
    }
}
