/*
 * Draws the fight's props from simple shapes, each on an ArtCanvas centred on the origin and sized
 * by half extents. The ninja's weapons are drawn on request from the shape in their catalogue
 * entry, while the other sprites are static properties set up once with the class. Within a
 * painter, later fills cover earlier ones, so the order of the calls is part of the look.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Combat;

/// <summary>
/// Plain looks for the fight's props until their paintings exist: steel discs and blades for the
/// ninja's weapons, a teal star for the enemies, an ember ball for the boss, a glass bubble for the
/// shield and a gold badge for a headshot.
/// </summary>
internal static class CombatLooks
{
    /// <summary>
    /// Static initialisers run in textual order, so the colours stay above the sprite properties
    /// whose painters read them.
    /// </summary>
    private static readonly Color32 Steel = Color32.Hex("#c3cad6");
    private static readonly Color32 SteelDark = Color32.Hex("#4b5263");
    private static readonly Color32 Teal = Color32.Hex("#27c7b8");
    private static readonly Color32 Ember = Color32.Hex("#ff4a1c");
    private static readonly Color32 Fire = Color32.Hex("#ffb238");
    private static readonly Color32 Gold = Color32.Hex("#f2c14e");
    private static readonly Color32 Crimson = Color32.Hex("#b0132e");

    public static Sprite PlayerWeapon(int index)
    {
        var shape = PlayerWeapons.Catalogue[index].Shape;
        // A positive radius means a round weapon; otherwise the shape's Size describes a long one.
        if (shape.Radius > 0f)
            return ArtCanvas.Centered($"weapon-{index}", new Vector2(shape.Radius), p =>
            {
                p.Fill(Shape.Circle(Vector2.Zero, shape.Radius), Steel);
                p.Fill(Shape.Circle(Vector2.Zero, shape.Radius * 0.3f), SteelDark);
            });
        var half = shape.Size / 2f;
        return ArtCanvas.Centered($"weapon-{index}", half, p =>
        {
            // Blade and handle meet at -0.5 of the half width: for a half width of 0.6 the handle
            // spans -0.6 to -0.3 and the blade -0.3 to 0.6.
            p.Fill(Shape.Box(new Vector2(half.X * 0.25f, 0f), new Vector2(half.X * 0.75f, half.Y * 0.7f), half.Y * 0.5f), Steel);
            p.Fill(Shape.Box(new Vector2(-half.X * 0.75f, 0f), new Vector2(half.X * 0.25f, half.Y), half.Y * 0.3f), SteelDark);
        });
    }

    public static Sprite EnemyWeapon { get; } = ArtCanvas.Centered("weapon-enemy", new Vector2(0.2f), p =>
    {
        p.Fill(Shape.Circle(Vector2.Zero, 0.2f), Teal);
        p.Fill(Shape.Circle(Vector2.Zero, 0.07f), SteelDark);
    });

    public static Sprite BossWeapon { get; } = ArtCanvas.Centered("weapon-boss", new Vector2(0.32f), p =>
    {
        // The glow goes first so that the smaller fire core stays crisp on top of it.
        p.Glow(Vector2.Zero, 0.32f, Ember);
        p.Fill(Shape.Circle(Vector2.Zero, 0.2f), Fire);
    });

    public static Sprite ShieldBubble { get; } = ArtCanvas.Centered("shield-bubble", new Vector2(ShieldTemplate.Radius), p =>
    {
        const float r = ShieldTemplate.Radius;
        p.Fill(Shape.Circle(Vector2.Zero, r), Color32.Hex("#8ff5e6d0"));
        // Erasing the inside leaves a rim 0.06 wide. It must come before the faint tint and the
        // highlight, which it would otherwise wipe out.
        p.Fill(Shape.Circle(Vector2.Zero, r - 0.06f), Color32.White, BlendMode.Erase);
        p.Fill(Shape.Circle(Vector2.Zero, r - 0.06f), Color32.Hex("#27c7b830"));
        p.Fill(Shape.Circle(new Vector2(-0.45f * r, 0.45f * r), 0.18f * r), Color32.Hex("#ffffff50"));
    });

    public static Sprite HeadShot { get; } = ArtCanvas.Centered("headshot", new Vector2(0.9f, 0.3f), p =>
    {
        const string word = "HEADSHOT";
        // Measured with the same height and spacing as the text drawn below, so starting at minus
        // half the width centres the word; -0.11 is likewise half the 0.22 height.
        float width = StrokeFont.Measure(word, 0.22f, 0.05f);
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(0.88f, 0.26f), 0.12f), Crimson);
        p.Fill(StrokeFont.Text(word, new Vector2(-width / 2f, -0.11f), 0.22f, 0.05f, 0.15f), Gold);
    });
}
