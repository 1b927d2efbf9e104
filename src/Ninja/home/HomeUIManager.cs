using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The home scene's controller: fits the landscape to the screen, shows the coin balance and
/// starts a game.
/// </summary>
public sealed partial class HomeUIManager : Behaviour
{
    /// <summary>The live instance, for the panels that reach the home menu from elsewhere.</summary>
    public static HomeUIManager? insta { get => ProcessValues.Current.homeMenu; set => ProcessValues.Current.homeMenu = value; }

    public SpriteRenderer? BG;
    public Text? MoneyTxt;

    /// <summary>The rate-us screen, which the advert manager shows on every fifth launch.</summary>
    public GameObject? RateScreen;

    /// <summary>The coin-reward panel, shown when a coin video has been watched to its end.</summary>
    public GameObject? RewardPanel;

    private System.Numerics.Vector2 _fittedTo;

    protected override void OnWake() => insta = this;

    protected override void OnStart()
    {
        SetBackGroundScale();
        RefreshCoins();
        HideAccountButtons();
    }

    protected override void OnFrame()
    {
        // A resized window refits the view at once, so the landscape never shows an edge.
        if (Game.Screen.Size != _fittedTo) SetBackGroundScale();
        if (Game.Input.BackPressed) AccountBackKey();
    }

    public void PlayBtn()
    {
        var sound = audioManager.instance;
        sound?.PlaySound("Click");
        sound?.StopSound("HomeBackground");
        sound?.PlaySound("Background");
        Game.Scenes.Load(Game.Scenes.ActiveIndex + 1);
    }

    public void SetBackGroundScale()
    {
        if (Camera.Main(Game.World) is not { } camera || BG is null) return;
        ScreenFit.Apply(camera, BG, Game.Screen);
        _fittedTo = Game.Screen.Size;
    }

    private void RefreshCoins()
    {
        if (MoneyTxt is not null) MoneyTxt.Value = StoredKeys.Money.Read(Game.Store).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
