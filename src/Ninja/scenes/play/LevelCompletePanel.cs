using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes.Play;

/// <summary>
/// The level-complete panel over a dimmed fight, drawn above the head-up display; hidden until
/// the score keeper shows it.
/// </summary>
internal static class LevelCompletePanel
{
    public static GameObject Build(World world, GameObject canvas, Score score)
    {
        var panel = HudBuilder.Filling(world, canvas, "LevelCompleteUI");
        var dim = panel.AddComponent<Image>();
        dim.Colour = Color32.Hex("#0c0a13a0");
        var centre = new Vector2(0.5f, 0.5f);
        var card = HudBuilder.Element(world, panel, "Card", centre, Vector2.Zero, new Vector2(HudArt.LevelCompleteCard.Rect.Width, HudArt.LevelCompleteCard.Rect.Height));
        card.AddComponent<Image>().Sprite = HudArt.LevelCompleteCard;
        HudBuilder.Label(world, card, "Title", "LEVEL COMPLETE", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(860, 120), 96, Color32.Hex("#f2c14e"));
        HudBuilder.Label(world, card, "Subtitle", "The ridge falls quiet... for now.", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(860, 70), 40, Color32.Hex("#f4ead8"));
        panel.SetActive(false);
        score.LevelCompleteUI = panel;
        return panel;
    }
}
