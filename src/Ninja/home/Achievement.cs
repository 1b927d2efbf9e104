using Ninja.Game.Progress;
using Ninja.Game;
using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The achievements screen: four tracks (levels, kills, headshots, bosses), each with its title,
/// progress, slider, reward and claim button, or its completed marker once every reward is
/// claimed. Rewards are claimed by hand, in order; the game scene feeds the tracks only through
/// the stored level and counters. Its object stays active while the panel is hidden, so the home
/// menu finds it at start.
/// </summary>
public sealed class Achievement : GameBehaviour
{
    /// <summary>The home menu it sits in, whose coins and red mark a claim updates.</summary>
    public HomeMenu? Menu;


    public GameObject? MainMenuUI;
    public GameObject? AchievementUI;

    public GameObject? Level;
    public GameObject? LevelComplete;
    public GameObject? Kill;
    public GameObject? KillComplete;
    public GameObject? Headshot;
    public GameObject? HeadshotComplete;
    public GameObject? BossKill;
    public GameObject? BossKillComplete;

    public Slider? LevelSlider;
    public Slider? KillSlider;
    public Slider? HeadshotSlider;
    public Slider? BossKillSlider;

    public Text? LevelAchievementTxt;
    public Text? LevelProgressTxt;
    public Text? LevelRewardTxt;
    public Text? KillAchievementTxt;
    public Text? KillProgressTxt;
    public Text? KillRewardTxt;
    public Text? HeadshotAchievementTxt;
    public Text? HeadshotProgressTxt;
    public Text? HeadshotRewardTxt;
    public Text? BossProgressTxt;

    public Button? LevelClaimBtn;
    public Button? KillClaimBtn;
    public Button? HeadshotClaimBtn;
    public Button? BossKillClaimBtn;


    protected override void OnStart()
    {
        ShowEveryTrack();
        SetAchievements();
    }

    // The screen's own back key; the home menu leaves the press to it while the panel is open.
    protected override void OnFrame()
    {
        if (Game.Input.BackPressed && AchievementUI is { ActiveInHierarchy: true }) BackBtn();
    }

    /// <summary>Fills every track from the store and lets each claim button be pressed only when its slider is full.</summary>
    public void SetAchievements()
    {
        Fill(AchievementTrack.Level, Level, LevelComplete, LevelSlider, LevelAchievementTxt, LevelProgressTxt, LevelRewardTxt);
        Fill(AchievementTrack.Kill, Kill, KillComplete, KillSlider, KillAchievementTxt, KillProgressTxt, KillRewardTxt);
        Fill(AchievementTrack.Headshot, Headshot, HeadshotComplete, HeadshotSlider, HeadshotAchievementTxt, HeadshotProgressTxt, HeadshotRewardTxt);
        FillBoss();
        EnableClaimButtons();
    }

    /// <summary>Claims the open reward of track 0 (level), 1 (kill), 2 (headshot) or 3 (boss), if its target is met.</summary>
    public void ClaimBtn(int index)
    {
        bool raised = index switch
        {
            0 => Claim(AchievementTrack.Level),
            1 => Claim(AchievementTrack.Kill),
            2 => Claim(AchievementTrack.Headshot),
            3 => ClaimBoss(),
            _ => false,
        };
        if (raised) SetAchievements();
        Menu?.ShowAchievementMark();
    }

    public void BackBtn()
    {
        Run.Sounds?.Play("Click");
        MainMenuUI?.SetActive(true);
        AchievementUI?.SetActive(false);
    }

    private void ShowEveryTrack()
    {
        foreach (var entry in new[] { Level, Kill, Headshot, BossKill }) entry?.SetActive(true);
        foreach (var marker in new[] { LevelComplete, KillComplete, HeadshotComplete, BossKillComplete }) marker?.SetActive(false);
    }

    private void Fill(AchievementTrack track, GameObject? entry, GameObject? complete, Slider? slider, Text? title, Text? progress, Text? reward)
    {
        int stage = track.Stage.Read(Game.Store);
        if (track.TierAt(stage) is { } tier)
        {
            int value = track.Progress.Read(Game.Store);
            Show(title, tier.Title);
            Show(progress, tier.Progress(value));
            Show(reward, tier.RewardText);
            if (slider is null) return;
            slider.Max = tier.Target;
            slider.Value = value;
        }
        else if (track.IsComplete(stage)) ShowComplete(entry, complete);
        // Any other stage (only a restored record can hold one) leaves the entry as it was.
    }

    private void FillBoss()
    {
        int stage = StoredKeys.BossKillAchievement.Read(Game.Store);
        if (stage == 0)
        {
            int value = BossTrack.Progress(Game.Store);
            Show(BossProgressTxt, BossTrack.ProgressText(value));
            if (BossKillSlider is not null) BossKillSlider.Value = value;
        }
        else if (stage == 1) ShowComplete(BossKill, BossKillComplete);
    }

    private void EnableClaimButtons()
    {
        EnableWhenFull(LevelClaimBtn, LevelSlider);
        EnableWhenFull(KillClaimBtn, KillSlider);
        EnableWhenFull(HeadshotClaimBtn, HeadshotSlider);
        EnableWhenFull(BossKillClaimBtn, BossKillSlider);
    }

    /// <summary>
    /// Pays the open tier once its own target is met: coins or the unlock, then the counter
    /// reset, then the stage. The target is the one of the stage stored now, so a stage changed
    /// behind the screen's back never pays a reward that was not earned.
    /// </summary>
    private bool Claim(AchievementTrack track)
    {
        int stage = track.Stage.Read(Game.Store);
        if (track.TierAt(stage) is not { } tier || track.Progress.Read(Game.Store) < tier.Target) return false;
        Run.Sounds?.Play("Click");
        if (tier.Unlocks is { } item) item.Write(Game.Store, 1);
        else Pay(tier.Coins);
        if (track.ClaimResetsProgress) track.Progress.Write(Game.Store, 0);
        track.Stage.Write(Game.Store, stage + 1);
        return true;
    }

    private bool ClaimBoss()
    {
        if (StoredKeys.Level.Read(Game.Store) < BossTrack.LevelNeeded) return false;
        Run.Sounds?.Play("Click");
        if (StoredKeys.BossKillAchievement.Read(Game.Store) != 0) return false;
        Pay(BossTrack.Coins);
        StoredKeys.BossKillAchievement.Write(Game.Store, 1);
        return true;
    }

    private void Pay(int coins)
    {
        int balance = StoredKeys.MoneyOrZero.Add(Game.Store, coins);
        CoinText.Show(Menu?.MoneyTxt, balance);
    }

    private static void ShowComplete(GameObject? entry, GameObject? complete)
    {
        entry?.SetActive(false);
        complete?.SetActive(true);
    }

    private static void EnableWhenFull(Button? claim, Slider? slider)
    {
        if (claim is not null && slider is not null) claim.Interactable = slider.Value >= slider.Max;
    }

    private static void Show(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
