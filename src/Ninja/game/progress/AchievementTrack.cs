using System.Globalization;
using Ninja.Platform.Storage;

namespace Ninja.Game.Progress;

/// <summary>
/// One reward of an achievement track: the target to reach, the title and reward texts the
/// screen shows, and what a claim pays, coins or the unlock of a catalogue item.
/// </summary>
public sealed record AchievementTier(int Target, string Title, string RewardText, int Coins, StoredFlag? Unlocks = null)
{
    /// <summary>Progress as the screen shows it, unclipped: "(73/50)".</summary>
    public string Progress(int value) =>
        "(" + value.ToString(CultureInfo.InvariantCulture) + "/" + Target.ToString(CultureInfo.InvariantCulture) + ")";
}

/// <summary>
/// An achievement track that pays its rewards in order: the stored count of rewards claimed,
/// the stored value its progress is read from, whether a claim sets that value back to 0 (the
/// counters do; the level does not), and its tiers. The stage is the index of the open tier; a
/// stage equal to the number of tiers means the track is complete.
/// </summary>
public sealed record AchievementTrack(StoredInt Stage, StoredInt Progress, bool ClaimResetsProgress, IReadOnlyList<AchievementTier> Tiers)
{
    public static AchievementTrack Level { get; } = new(StoredKeys.LevelAchievement, StoredKeys.Level, false,
    [
        new(10, "Reach at Level 10", "Get 500 coins", 500),
        new(25, "Reach at Level 25", "Get 1000 coins", 1000),
        new(50, "Reach at Level 50", "Get 3000 coins", 3000),
    ]);

    public static AchievementTrack Kill { get; } = new(StoredKeys.KillAchievement, StoredKeys.AchievementKill, true,
    [
        new(50, "Kill 50 Enemies", "Get 100 coins", 100),
        new(150, "Kill 150 Enemies", "Get 300 coins", 300),
        new(300, "Kill 300 Enemies", "Unlock Cold Steel 4 Edge Star", 0, Shelf.Weapons.Unlockable.Owned),
    ]);

    public static AchievementTrack Headshot { get; } = new(StoredKeys.HeadshotAchievement, StoredKeys.AchievementHeadshot, true,
    [
        new(25, "25 Headshots", "Get 50 coins", 50),
        new(50, "50 Headshots", "Get 100 coins", 100),
        new(100, "100 Headshots", "Unlock Ninja Cap", 0, Shelf.Helmets.Unlockable.Owned),
    ]);

    /// <summary>The open tier at this stage; none when the track is complete or the stage is out of range.</summary>
    public AchievementTier? TierAt(int stage) => stage >= 0 && stage < Tiers.Count ? Tiers[stage] : null;

    /// <summary>Every tier claimed: the screen shows the completed marker and the home highlight ignores the track.</summary>
    public bool IsComplete(int stage) => stage == Tiers.Count;
}

/// <summary>
/// The boss track: one reward, for reaching the tenth boss level (level 30). Its progress is the
/// level divided by 3, the number of boss levels reached, out of 10.
/// </summary>
public static class BossTrack
{
    public const int Target = 10;
    public const int LevelNeeded = 30;
    public const int Coins = 2500;

    public static int Progress(IKeyValueStore store) => StoredKeys.Level.Read(store) / 3;

    public static string ProgressText(int value) => "(" + value.ToString(CultureInfo.InvariantCulture) + "/10)";
}
