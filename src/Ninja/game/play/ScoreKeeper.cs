using Ninja.Platform.Automation;
using Ninja.Game;
using System.Globalization;
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Play;

/// <summary>
/// The score keeper on the head-up display "ScoreUI": kills, coins, level, the kills and
/// headshots the level still asks for, and the ninja's health bar. It completes the level when
/// both targets are met (on every third level only once the boss is gone), and keeps the high score.
/// </summary>
[DumpName("Score")]
public sealed class ScoreKeeper : GameBehaviour
{
    private const float GrowInSeconds = 1f;
    private const float GainShownSeconds = 1.3f;
    private const float HealthGainShownSeconds = 1f;
    private const float BossTxtGrowSeconds = 2f;
    private const float BossTxtShownSeconds = 2.5f;
    private const float BossCheckEvery = 0.5f;
    private const float HudHiddenAfter = 0.7f;
    private const float InterstitialAfter = 0.5f;
    private static readonly Vector3 BossTxtGrowFrom = new(0.2f, 0.2f, 1f);

    public GameObject? LevelCompleteUI;
    public GameObject? Devil;
    public Slider? HealthBar;
    public Text? KillsTxt;
    public Text? MoneyTxt;
    public Text? CoinGainTxt;
    public Text? KillGainTxt;
    public Text? HealthGainTxt;
    public Text? TargetKillTxt;
    public Text? TargetHeadShotTxt;
    public Text? LevelTxt;
    public Text? BossTxt;

    /// <summary>The ninja's hit points as a number on the health bar (it can stand one above the bar's maximum).</summary>
    public Text? HealthTxt;

    private int _level;
    private int _killsToGo;
    private int _headShotsToGo;

    // The scales the scene gives the grow-in texts: where every grow-in ends and every hide resets to.
    private Vector3 _moneyIncrementScale = Vector3.One;
    private Vector3 _scoreIncrementScale = Vector3.One;
    private Vector3 _healthIncrementScale = Vector3.One;
    private Vector3 _bossTxtScale = Vector3.One;

    /// <summary>
    /// The score keeper of the running scene, found even while the head-up display is hidden
    /// (after a level, during a pause), when a lookup by the name "ScoreUI" finds nothing.
    /// </summary>
    public static ScoreKeeper? Of(World world)
    {
        var keepers = world.ComponentsOf<ScoreKeeper>();
        for (int i = 0; i < keepers.Count; i++)
            if (keepers[i].GameObject.Exists) return (ScoreKeeper)keepers[i];
        return null;
    }

    protected override void OnWake()
    {
        _moneyIncrementScale = NormalScale(CoinGainTxt);
        _scoreIncrementScale = NormalScale(KillGainTxt);
        _healthIncrementScale = NormalScale(HealthGainTxt);
        _bossTxtScale = NormalScale(BossTxt);
    }

    protected override void OnStart()
    {
        Run.Kills = 0;
        Show(KillsTxt, "Kill : " + Digits(Run.Kills));
        Show(MoneyTxt, Digits(StoredKeys.MoneyOrZero.Read(Game.Store)));
        if (HealthBar is not null)
        {
            HealthBar.Max = StoredKeys.MaxHitPoint.Read(Game.Store);
            HealthBar.Value = HealthBar.Max;
        }
        ShowLevel();
        SetTargets();
    }

    /// <summary>After a kill, once the killer has counted the kill, set the coins it paid and paid them.</summary>
    public void UpdateScore()
    {
        Show(KillsTxt, "Kill : " + Digits(Run.Kills));
        Show(MoneyTxt, Digits(StoredKeys.Money.Read(Game.Store)));
        Show(CoinGainTxt, "+" + Digits(Run.CoinsForLastKill));
        GrowIn(CoinGainTxt, Vector3.Zero, _moneyIncrementScale, GrowInSeconds);
        GrowIn(KillGainTxt, Vector3.Zero, _scoreIncrementScale, GrowInSeconds);
        Invoke(HideGainTexts, GainShownSeconds);
        // Stored at the kill that beats it, so a game that never ends cleanly still keeps it.
        if (StoredKeys.HighScore.Read(Game.Store) < Run.Kills) StoredKeys.HighScore.Write(Game.Store, Run.Kills);
    }

    /// <summary>The health bar shows the ninja's hit points.</summary>
    public void UpdateHealth()
    {
        if (FindWithTag(Tags.NinjaContainer)?.GetComponentInParent<NinjaHealth>() is not { } ninja) return;
        if (HealthBar is not null) HealthBar.Value = ninja.HitPoints;
        Show(HealthTxt, Digits(ninja.HitPoints));
    }

    public void ShowHealthGain(int h)
    {
        Show(HealthGainTxt, "+ " + Digits(h));
        GrowIn(HealthGainTxt, Vector3.Zero, _healthIncrementScale, GrowInSeconds);
        Invoke(HideGainTexts, HealthGainShownSeconds);
    }

    public void CountKill()
    {
        if (_killsToGo <= 0 || Run.State != GameState.PLAY) return;
        _killsToGo--;
        Show(TargetKillTxt, "Kill : " + Digits(_killsToGo));
        if (_killsToGo == 0 && _headShotsToGo == 0) CompleteTargets();
    }

    public void CountHeadShot()
    {
        if (_headShotsToGo <= 0 || Run.State != GameState.PLAY) return;
        _headShotsToGo--;
        Show(TargetHeadShotTxt, "HeadShot : " + Digits(_headShotsToGo));
        if (_killsToGo == 0 && _headShotsToGo == 0) CompleteTargets();
    }

    public void ShowLevel()
    {
        _level = StoredKeys.Level.Read(Game.Store);
        Run.ScreenViews?.Report("Level : " + Digits(_level));
        Show(LevelTxt, "LEVEL : " + Digits(_level));
        if (HealthBar is not null) HealthBar.Max = StoredKeys.MaxHitPoint.Read(Game.Store);
        UpdateHealth();
    }

    public void SetTargets()
    {
        _killsToGo = 3 * _level;
        _headShotsToGo = 2 * _level;
        Show(TargetKillTxt, "Kill : " + Digits(_killsToGo));
        Show(TargetHeadShotTxt, "HeadShot : " + Digits(_headShotsToGo));
    }

    /// <summary>Both targets met: the level is done, or on every third level the boss comes first.</summary>
    private void CompleteTargets()
    {
        if (_level % 3 != 0)
        {
            LevelUp();
            return;
        }
        GrowIn(BossTxt, BossTxtGrowFrom, _bossTxtScale, BossTxtGrowSeconds);
        Invoke(HideBossTxt, BossTxtShownSeconds);
        if (Devil is not null) Instantiate(Devil, Devil.Transform.Position, Devil.Transform.Rotation);
        WaitForBossToFall();
    }

    /// <summary>The boss level completes when the boss's body has fallen out, not at the killing blow.</summary>
    private void WaitForBossToFall()
    {
        if (FindWithTag(Tags.DevilContainer) is null) LevelUp();
        else Invoke(WaitForBossToFall, BossCheckEvery);
    }

    private void LevelUp()
    {
        _level = Saturating.Add(_level, 1);
        StoredKeys.Level.Write(Game.Store, _level);
        ShowLevel();
        SetTargets();
        // After ShowLevel on purpose: the bar keeps the old maximum until the next level or game.
        if (_level % 5 == 0) StoredKeys.MaxHitPoint.Add(Game.Store, 1);
        Run.ChangeState(GameState.LEVELUPGRADE, $"level {_level - 1} complete");
        Run.Stage = 1;
        Run.EnemiesPerWave = 1;
        LevelCompleteUI?.SetActive(true);
        Invoke(DisableScoreUI, HudHiddenAfter);
        Invoke(ShowInterstitial, InterstitialAfter);
    }

    /// <summary>One call hides all three gain texts, at their normal scales, whoever scheduled it.</summary>
    private void HideGainTexts()
    {
        Hide(CoinGainTxt, _moneyIncrementScale);
        Hide(KillGainTxt, _scoreIncrementScale);
        Hide(HealthGainTxt, _healthIncrementScale);
    }

    /// <summary>
    /// Hides the head-up display behind the level-complete panel. A player who continued within
    /// the 0.7 s is already playing again and keeps the display.
    /// </summary>
    private void DisableScoreUI()
    {
        if (Run.State != GameState.PLAY) GameObject.SetActive(false);
    }

    private void ShowInterstitial() => Run.Adverts?.ShowInterstitial();

    private void HideBossTxt() => BossTxt?.GameObject.SetActive(false);

    // Labels and grow-ins.

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    private static Vector3 NormalScale(Text? label) => label?.Transform.LocalScale ?? Vector3.One;

    /// <summary>Shows the label and grows it from <paramref name="from"/> to its normal scale, with the default easing.</summary>
    private static void GrowIn(Text? label, Vector3 from, Vector3 normalScale, float seconds)
    {
        if (label is null) return;
        label.GameObject.SetActive(true);
        // Rest at the normal scale first, so a grow-in that interrupts another still ends there.
        label.Transform.LocalScale = normalScale;
        Tween.ScaleFrom(label.Transform, from, seconds);
    }

    private static void Hide(Text? label, Vector3 normalScale)
    {
        if (label is null) return;
        Tween.Kill(label.Transform);
        label.GameObject.SetActive(false);
        label.Transform.LocalScale = normalScale;
    }
}
