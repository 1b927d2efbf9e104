namespace Ninja.Game.Progress;

/// <summary>
/// Every key the game keeps between runs, with the default its readers pass. Where readers of one
/// key disagree on the default, each default has its own entry, named after it.
/// </summary>
public static class StoredKeys
{
    // Progress and coins.

    /// <summary>Level reached, from 1 up; the score keeper, the ninja's health, the achievements and the save record read it with 1.</summary>
    public static readonly StoredInt Level = new("Level", 1, InCloudRecord: true);

    /// <summary>
    /// The same key read with 0, by the boss's hit points only. It runs on boss levels alone, by
    /// when "Level" has long been written, so it never actually sees the default.
    /// </summary>
    public static readonly StoredInt LevelOrZero = Level with { Default = 0 };

    /// <summary>The ninja's full health in hit points, 10 at first, +1 every fifth level.</summary>
    public static readonly StoredInt MaxHitPoint = new("MaxHitPoint", 10, InCloudRecord: true);

    /// <summary>
    /// Coin balance read with 50: the coin text after a kill, the kill and boss rewards, the store
    /// screens and their buy dialogs, the home start-up write-back and the coin text when the store
    /// or settings close, the coin text after a cloud restore, the rewarded-video reward.
    /// </summary>
    public static readonly StoredInt Money = new("Money", 50, InCloudRecord: true);

    /// <summary>
    /// The same balance read with 0: the coin text when a game starts, achievement claims, the home
    /// coin text right after its own write-back, and the save record. The home scene writes "Money"
    /// back at every start, so from the first start on both readers see the same balance.
    /// </summary>
    public static readonly StoredInt MoneyOrZero = Money with { Default = 0 };

    /// <summary>Most kills in one game.</summary>
    public static readonly StoredInt HighScore = new("HighScore", 0);

    // Ownership flags live with their items, in WeaponCatalogue and HelmetCatalogue.

    // Equipped items: catalogue indices 0 to 12.

    public static readonly StoredInt Weapon = new("Weapon", 0, InCloudRecord: true);
    public static readonly StoredInt Hat = new("Hat", 0, InCloudRecord: true);

    // Achievements: stages count claimed rewards (0 to 3, boss 0 to 1); counters reset on a claim.

    public static readonly StoredInt LevelAchievement = new("LevelAchievement", 0, InCloudRecord: true);
    public static readonly StoredInt KillAchievement = new("KillAchievement", 0, InCloudRecord: true);
    public static readonly StoredInt HeadshotAchievement = new("HeadshotAchievement", 0, InCloudRecord: true);
    public static readonly StoredInt BossKillAchievement = new("BossKillAchievement", 0, InCloudRecord: true);
    /// <summary>Enemies killed since the last kill-track claim; boss kills do not count.</summary>
    public static readonly StoredInt AchievementKill = new("AchievementKill", 0, InCloudRecord: true);
    /// <summary>Headshot kills since the last headshot-track claim.</summary>
    public static readonly StoredInt AchievementHeadshot = new("AchievementHeadshot", 0, InCloudRecord: true);

    // Settings, tutorial, account and launch bookkeeping: these stay on the device.

    public static readonly StoredFlag Music = new("Music", 1);
    public static readonly StoredFlag Sounds = new("Sounds", 1);
    /// <summary>Yes until the tutorial's last step is reached; never set back to yes.</summary>
    public static readonly StoredFlag FirstTime = new("FirstTime", 1);
    /// <summary>The tutorial step the player is on, 0 to 8.</summary>
    public static readonly StoredInt Location = new("Location", 0);
    /// <summary>1 while logged in. Written only; nothing reads it back.</summary>
    public static readonly StoredInt Login = new("login", 0);
    /// <summary>The account's user name, empty after log-out. Written only; the password never lives here.</summary>
    public static readonly StoredString UserName = new("uname", "");
    /// <summary>Not 0 once the add-on SDK switch has been asked for; readers test it against 0, not 1.</summary>
    public static readonly StoredInt RemoteSwitchAsked = new("IsFbUrlInit", 0);
    public static readonly StoredFlag RemoteSwitchOn = new("EnaSDK", 0);
    /// <summary>Launch count; the rate-us screen shows on every fifth.</summary>
    public static readonly StoredInt Rated = new("rated", 0);

    /// <summary>
    /// The save record's fields in the order it is written, each with the default a key that was
    /// never stored goes out as (coins as 0, level as 1).
    /// </summary>
    public static readonly IReadOnlyList<StoredInt> CloudRecord =
    [
        .. HelmetCatalogue.OwnershipFlags,
        .. WeaponCatalogue.OwnershipFlags,
        Weapon, MoneyOrZero, Hat, Level, MaxHitPoint,
        LevelAchievement, KillAchievement, AchievementKill, HeadshotAchievement, AchievementHeadshot, BossKillAchievement,
    ];
}
