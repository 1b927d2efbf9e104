using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes.Play;

/// <summary>
/// The head-up display "ScoreUI" with its score keeper: health at the top left with the kill
/// count below, the level and its targets at the top centre, the coins at the top right, the
/// grow-in gain texts beside what they add to, and the boss's warning across the middle.
/// </summary>
internal static class ScoreHud
{
    private static readonly Color32 Bone = Color32.Hex("#f4ead8");
    private static readonly Color32 Gold = Color32.Hex("#f2c14e");
    private static readonly Color32 Heal = Color32.Hex("#ff6a7d");
    private static readonly Color32 Ember = Color32.Hex("#ff4a1c");

    // Normal scales of the gain texts: each grow-in ends there and each hide resets to it.
    private static readonly Vector3 MoneyGainScale = new(0.45f, 0.45f, 1f);
    private static readonly Vector3 KillGainScale = new(0.5f, 0.5f, 1f);
    private static readonly Vector3 HealthGainScale = new(0.65f, 0.65f, 1f);

    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static GameObject Canvas(World world)
    {
        var canvas = world.Create("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().FillParent = true;
        return canvas;
    }

    public static ScoreKeeper Build(World world, Run run, GameObject canvas, GameObject devil)
    {
        var hud = HudBuilder.Filling(world, canvas, "ScoreUI");
        var score = hud.Add<ScoreKeeper>(run);
        score.Devil = devil;

        // Health and kills, top left.
        HudBuilder.Plate(world, hud, "HealthPlate", HudArt.HealthPlate, TopLeft, new Vector2(24, 20), Vector2.Zero);
        HudBuilder.Icon(world, hud, "HealthIcon", HudArt.HeartIcon, TopLeft, new Vector2(88, 70), 88);
        var barAt = new Vector2(136, 44);
        var barSize = new Vector2(HudArt.HealthBarWidth, HudArt.HealthBarHeight);
        // The frame goes under the bar: its window is the dark glass that the lost health shows.
        var frame = HudBuilder.Element(world, hud, "HealthFrame", TopLeft, barAt, barSize, Vector2.Zero).AddComponent<Image>();
        frame.Sprite = HudArt.HealthBarFrame;
        frame.BlocksTouches = false;
        var bar = HudBuilder.Element(world, hud, "HealthBar", TopLeft, barAt, barSize, Vector2.Zero);
        score.HealthBar = bar.AddComponent<Slider>();
        score.HealthBar.WholeNumbers = true;
        score.HealthBar.Background = Color32.Clear;
        score.HealthBar.Fill = Color32.White;
        score.HealthBar.FillSprite = HudArt.HealthBarFill;
        score.HealthTxt = HudBuilder.Label(world, bar, "HealthTxt", "10", Centre, Vector2.Zero, barSize, 32, Color32.White);
        HudBuilder.Icon(world, hud, "KillIcon", HudArt.SkullIcon, TopLeft, new Vector2(88, 136), 50);
        score.KillsTxt = HudBuilder.Label(world, hud, "ScoreTxt", "Kill : 0", TopLeft, new Vector2(136, 136), new Vector2(320, 60), 44, Bone, TextAlign.Left, LeftMiddle);
        score.KillGainTxt = GainText(world, hud, "ScoreIncrementTxt", "+1 KILL", TopLeft, new Vector2(420, 136), Bone, KillGainScale);
        score.HealthGainTxt = GainText(world, hud, "HealthIncrementTxt", "+ 0", TopLeft, new Vector2(680, 70), Heal, HealthGainScale);

        // Level and targets, top centre.
        HudBuilder.Plate(world, hud, "LevelPlate", HudArt.LevelPlate, TopCentre, new Vector2(0, 20), new Vector2(0.5f, 0f));
        score.LevelTxt = HudBuilder.Label(world, hud, "LevelTxt", "LEVEL : 1", TopCentre, new Vector2(0, 70), new Vector2(520, 70), 60, Gold);
        HudBuilder.Icon(world, hud, "TargetKillIcon", HudArt.SkullIcon, TopCentre, new Vector2(-222, 136), 44);
        score.TargetKillTxt = HudBuilder.Label(world, hud, "TargetKillTxt", "Kill : 3", TopCentre, new Vector2(-192, 136), new Vector2(200, 50), 36, Bone, TextAlign.Left, LeftMiddle);
        HudBuilder.Icon(world, hud, "TargetHeadShotIcon", HudArt.TargetIcon, TopCentre, new Vector2(12, 136), 44);
        score.TargetHeadShotTxt = HudBuilder.Label(world, hud, "TargetHeadShotTxt", "HeadShot : 2", TopCentre, new Vector2(42, 136), new Vector2(250, 50), 36, Bone, TextAlign.Left, LeftMiddle);

        // Coins, top right.
        HudBuilder.Plate(world, hud, "CoinPlate", HudArt.CoinPlate, TopRight, new Vector2(-24, 20), new Vector2(1f, 0f));
        HudBuilder.Icon(world, hud, "CoinIcon", HudArt.CoinIcon, TopRight, new Vector2(-270, 72), 72);
        score.MoneyTxt = HudBuilder.Label(world, hud, "MoneyTxt", "0", TopRight, new Vector2(-222, 72), new Vector2(180, 70), 54, Gold, TextAlign.Left, new Vector2(0f, 0.5f));
        score.CoinGainTxt = GainText(world, hud, "MoneyIncrementTxt", "+0", TopRight, new Vector2(-130, 168), Gold, MoneyGainScale);

        // The boss's warning, grown in across the middle.
        score.BossTxt = HudBuilder.Label(world, hud, "BossTxt", "THE DEVIL COMES", Centre, new Vector2(0, -160), new Vector2(1600, 200), 150, Ember);
        score.BossTxt.GameObject.SetActive(false);
        return score;
    }

    /// <summary>A gain text: drawn large and shown at its normal scale, hidden until a gain is shown.</summary>
    private static Text GainText(World world, GameObject hud, string name, string value, Vector2 anchor, Vector2 position, Color32 colour, Vector3 scale)
    {
        var text = HudBuilder.Label(world, hud, name, value, anchor, position, new Vector2(400, 140), 110, colour);
        text.Transform.LocalScale = scale;
        text.GameObject.SetActive(false);
        return text;
    }
}
