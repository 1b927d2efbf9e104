using Ninja.Platform.Automation;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The home scene's controller. It owns the panels and switches between them: the home screen,
/// the store front with the weapon and helmet panels, the achievements, the settings, the rate
/// screen and the reward panels. It starts a game, shows the coin balance, fits the background
/// (the landscape at home, the shop in the store), lights the achievements' marker while a
/// reward waits, and offers rating, sharing and quitting.
/// </summary>
[DumpName("HomeUIManager")]
public sealed partial class HomeMenu : GameBehaviour, IHomeMenu
{
    public GameObject? HomeUI;
    public GameObject? MainMenuUI;
    public GameObject? AchievementUI;

    /// <summary>The achievements board, whose claims the red mark on its button waits for.</summary>
    public Achievement? Achievements;
    public GameObject? SettingsUI;
    public GameObject? WeaponUI;
    public GameObject? StoreUI;
    public GameObject? HelmetUI;
    public GameObject? RewardPanel;
    public GameObject? NoAdVideoPanel;
    public SpriteRenderer? BG;
    public GameObject? RateScreen;

    /// <summary>The marker on the achievements button; its canvas group's alpha is 1 while a reward waits.</summary>
    public GameObject? Highlight;

    /// <summary>[0] the home background, [1] the store's.</summary>
    public Sprite[] Backgrounds = [];

    public Text? MoneyTxt;

    /// <summary>The game's store page, for rating and in the share text; a setting.</summary>
    public string StorePageLink = "";

    /// <summary>The note that the share text is on the clipboard, and how long it stays.</summary>
    public GameObject? ShareToast;
    public float ShareToastSeconds = 2.5f;

    private System.Numerics.Vector2 _fittedTo;

    bool IHomeMenu.IsOnScreen => GameObject.Exists;
    GameObject? IHomeMenu.RateScreen => RateScreen;
    Text? IHomeMenu.Coins => MoneyTxt;
    GameObject? IHomeMenu.RewardPanel => RewardPanel;

    protected override void OnWake() => Run.HomeMenu = this;

    protected override void OnStart()
    {
        FitBackground();
        // Written back so that a first launch stores its 50 coins.
        StoredKeys.Money.Write(Game.Store, StoredKeys.Money.Read(Game.Store));
        CoinText.Show(MoneyTxt, StoredKeys.MoneyOrZero.Read(Game.Store));
        Achievements?.SetAchievements();
        ShowAchievementMark();
        HideAccountButtons();
    }

    protected override void OnFrame()
    {
        // A resized window refits the view at once, so the background never shows an edge.
        if (Game.Screen.Size != _fittedTo) FitBackground();
        if (Game.Input.BackPressed) Back();
    }

    public void PlayBtn()
    {
        var sound = Run.Sounds;
        sound?.Play("Click");
        sound?.Stop("HomeBackground");
        sound?.Play("Background");
        Game.Scenes.Load(Game.Scenes.ActiveIndex + 1);
    }

    public void StoreBtn()
    {
        Swap(HomeUI, StoreUI);
        ShowBackground(1);
    }

    public void StoreBackBtn()
    {
        Swap(StoreUI, HomeUI);
        RefreshCoins();
        ShowBackground(0);
    }

    public void WeaponBtn() => Swap(StoreUI, WeaponUI);

    public void HelmetBtn() => Swap(StoreUI, HelmetUI);

    /// <summary>Leaves either store panel for the store front.</summary>
    public void BackBtn()
    {
        HelmetUI?.SetActive(false);
        Swap(WeaponUI, StoreUI);
    }

    public void AchievementBtn() => Swap(MainMenuUI, AchievementUI);

    public void SettingsBtn() => Swap(HomeUI, SettingsUI);

    public void SettingsBackBtn()
    {
        Swap(SettingsUI, HomeUI);
        RefreshCoins();
    }

    public void RateBtn()
    {
        Click();
        if (StorePageLink.Length > 0) Game.Services.Shell.OpenUrl(StorePageLink);
        else Game.Log.Once("home.rate-link", "rate: no store page link is set, so there is no page to open");
        Game.Log.Info("Rate");
    }

    public void CloseRateScreen()
    {
        Click();
        RateScreen?.SetActive(false);
    }

    public void RewardBtn()
    {
        Click();
        Run.VideoReward = VideoReward.Coins;
        if (Run.Adverts?.ShowRewardedVideo() == true) return;
        NoAdVideoPanel?.SetActive(true);
        Game.Log.Info("Not Ready");
    }

    public void NoAdPanelContinueBtn() => NoAdVideoPanel?.SetActive(false);

    /// <summary>
    /// A desktop has no share sheet: the share text goes to the clipboard, and a short note says
    /// so, for the player to paste wherever they share it.
    /// </summary>
    public void ShareBtn()
    {
        Click();
        Game.Services.Shell.SetClipboard(ShareText(Game.Services.Shell.Info.ProductName, StorePageLink));
        if (ShareToast is null) return;
        ShareToast.SetActive(true);
        CancelInvoke(HideShareToast);
        Invoke(HideShareToast, ShareToastSeconds);
    }

    public void HideShareToast() => ShareToast?.SetActive(false);

    public void QuitBtn()
    {
        Game.Log.Info("Quit");
        Game.Quit();
    }

    public static string ShareText(string productName, string link) =>
        "\nHey,\n I'm playing " + productName + ".\nIts really amazing action game.\nDownload Now :\n" + link;

    /// <summary>Lights the marker while some track's slider is full and its rewards are not all claimed.</summary>
    public void ShowAchievementMark()
    {
        if (Highlight?.GetComponent<CanvasGroup>() is not { } marker) return;
        marker.Alpha = RewardWaits(Achievements) ? 1f : 0f;
    }

    public void FitBackground()
    {
        if (Camera.Main(Game.World) is not { } camera || BG is null) return;
        ScreenFit.Apply(camera, BG, Game.Screen);
        _fittedTo = Game.Screen.Size;
    }

    /// <summary>
    /// The back key, one rule per press, the first that applies: the account screen closes (its
    /// own rule, before the others, since it opens over the home screen), else the rate screen, else the
    /// no-video notice, else the store front goes home, else the bare home screen quits. The
    /// store panels, their dialogs, the settings, the achievements and the reward panel take the
    /// press themselves, and while one of the last two is open over the home screen it does not quit.
    /// </summary>
    private void Back()
    {
        if (AccountBackKey()) return;
        if (IsShown(RateScreen)) CloseRateScreen();
        else if (IsShown(NoAdVideoPanel)) NoAdPanelContinueBtn();
        else if (IsShown(StoreUI)) StoreBackBtn();
        else if (IsShown(HomeUI) && !IsShown(RewardPanel) && !IsShown(AchievementUI)) QuitBtn();
    }

    private bool RewardWaits(Achievement? screen)
    {
        if (screen is null) return false;
        var store = Game.Store;
        return (Full(screen.LevelSlider) && !AchievementTrack.Level.IsComplete(AchievementTrack.Level.Stage.Read(store)))
            || (Full(screen.KillSlider) && !AchievementTrack.Kill.IsComplete(AchievementTrack.Kill.Stage.Read(store)))
            || (Full(screen.HeadshotSlider) && !AchievementTrack.Headshot.IsComplete(AchievementTrack.Headshot.Stage.Read(store)))
            || (Full(screen.BossKillSlider) && StoredKeys.BossKillAchievement.Read(store) != 1);
    }

    private static bool Full(Slider? slider) => slider is not null && slider.Value >= slider.Max;

    private void ShowBackground(int index)
    {
        if (BG is null || index >= Backgrounds.Length) return;
        BG.Sprite = Backgrounds[index];
        FitBackground();
    }

    private void RefreshCoins() => CoinText.Show(MoneyTxt, StoredKeys.Money.Read(Game.Store));

    private void Click() => Run.Sounds?.Play("Click");

    /// <summary>A menu button's step from one panel to the next: the click, then one hides and the other shows.</summary>
    private void Swap(GameObject? hide, GameObject? show)
    {
        Click();
        hide?.SetActive(false);
        show?.SetActive(true);
    }

    private static bool IsShown(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
