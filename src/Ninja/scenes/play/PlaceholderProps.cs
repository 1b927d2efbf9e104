using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Play;

/// <summary>
/// Plain shapes for the ninja's pillar, the enemies' ledges, the pickups and the helmets, until
/// their painted art exists.
/// </summary>
internal static class PlaceholderProps
{
    private static readonly Color32 Stone = Color32.Hex("#1a1524");
    private static readonly Color32 StoneEdge = Color32.Hex("#3b2f4a");

    /// <summary>A stone pillar, its pivot at the middle of its top.</summary>
    public static Sprite Pillar { get; } = ArtCanvas.Draw("pillar", Vector2.Zero, new Vector2(-1.3f, -4.2f), new Vector2(1.3f, 0.1f), p =>
    {
        p.Fill(Shape.Polygon(new(-1.2f, 0.05f), new(1.2f, 0.05f), new(0.9f, -4.2f), new(-0.9f, -4.2f)), Stone);
        p.Fill(Shape.Box(new Vector2(0, -0.05f), new Vector2(1.25f, 0.1f), 0.05f), StoneEdge);
    });

    /// <summary>A floating ledge, its pivot at the middle of its top.</summary>
    public static Sprite Ledge { get; } = ArtCanvas.Draw("ledge", Vector2.Zero, new Vector2(-0.95f, -0.7f), new Vector2(0.95f, 0.1f), p =>
    {
        p.Fill(Shape.Polygon(new(-0.9f, 0.02f), new(0.9f, 0.02f), new(0.5f, -0.35f), new(0.1f, -0.68f), new(-0.4f, -0.4f)), Stone);
        p.Fill(Shape.Box(new Vector2(0, -0.03f), new Vector2(0.92f, 0.07f), 0.04f), StoneEdge);
    });

    public static Sprite Heart { get; } = ArtCanvas.Centered("heart", new Vector2(0.4f), p =>
    {
        var heart = Shape.Circle(new(-0.15f, 0.08f), 0.17f).Union(Shape.Circle(new(0.15f, 0.08f), 0.17f))
            .Union(Shape.Polygon(new(-0.31f, 0.02f), new(0.31f, 0.02f), new(0, -0.32f)));
        p.Fill(heart, Color32.Hex("#ff3450"));
    });

    public static Sprite PowerUp { get; } = ArtCanvas.Centered("powerup", new Vector2(0.4f), p =>
    {
        p.Fill(Shape.Circle(Vector2.Zero, 0.34f), Color32.Hex("#3fa9ff"));
        p.Fill(Shape.Circle(Vector2.Zero, 0.2f), Color32.Hex("#c9ecff"));
    });

    public static Sprite Coin { get; } = ArtCanvas.Centered("coin", new Vector2(0.4f), p =>
    {
        p.Fill(Shape.Circle(Vector2.Zero, 0.36f), Color32.Hex("#9a6b1c"));
        p.Fill(Shape.Circle(Vector2.Zero, 0.3f), Color32.Hex("#f2c14e"));
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(0.08f, 0.08f)), Color32.Hex("#9a6b1c"));
    });

    /// <summary>A helmet of its own colour and width; its pivot where it meets the head.</summary>
    public static Sprite Helmet(int index, Color32 colour, float width, float height) =>
        ArtCanvas.Draw($"helmet-{index}", Vector2.Zero, new Vector2(-width - 0.05f, -0.1f), new Vector2(width + 0.05f, height + 0.05f), p =>
        {
            p.Fill(Shape.Ellipse(new Vector2(0, 0), new Vector2(width, 0.06f)), colour);
            p.Fill(Shape.Box(new Vector2(0, height / 2f), new Vector2(width * 0.55f, height / 2f), 0.06f), colour);
        });
}
