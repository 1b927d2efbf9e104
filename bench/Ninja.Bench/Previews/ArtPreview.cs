/*
 * Paints the game's art in memory and saves it as PNG files in the folder it is given. Write
 * paints and times the whole catalogue first, then saves two staged fights, a close-up and one
 * contact sheet per art family. Fight, Closeup and ContactSheet each draw on a PreviewCanvas of
 * their own, where a later draw covers an earlier one, so the order of the calls is the layering
 * of the picture. World positions have y up with the origin at the centre of the view, while
 * screen positions are pixels from the top-left corner.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;

namespace Ninja.Bench.Previews;

/// <summary>
/// The art as PNGs, with no window: the fight as the game frames it, the figures close up, and a
/// contact sheet of every family (the checks that hold for every picture are the art catalogue's tests).
/// </summary>
public sealed class ArtPreview : IPreview
{
    public string Name => "art";

    public bool NeedsDisplay => false;

    public IReadOnlyList<string> Write(string folder)
    {
        var clock = Stopwatch.StartNew();
        // Must come before any picture is composed, or art already painted by then could make the
        // reported time too short. The time is read straight after, so drawing and saving stay out
        // of it.
        ArtCatalogue.PaintAll();
        long painted = clock.ElapsedMilliseconds;

        PngEncoder.Save(Fight(boss: false).Image, Path.Combine(folder, "fight.png"));
        PngEncoder.Save(Fight(boss: true).Image, Path.Combine(folder, "boss.png"));
        PngEncoder.Save(Closeup().Image, Path.Combine(folder, "closeup.png"));
        // The background gets no sheet of its own, as it already fills the fight and close-up
        // pictures.
        var families = ArtCatalogue.All().GroupBy(e => e.Family).Where(g => g.Key != "background").ToList();
        foreach (var family in families)
            PngEncoder.Save(ContactSheet(family.ToList()), Path.Combine(folder, $"sheet-{family.Key}.png"));
        return [$"fight.png, boss.png, closeup.png and {families.Count} contact sheets; all art painted cold in {painted} ms"];
    }

    /// <summary>Background, the ninja on his pillar, six enemies (or the boss) on their ledges, at 1920 x 1080.</summary>
    private static PreviewCanvas Fight(bool boss)
    {
        var canvas = new PreviewCanvas();
        canvas.DrawBackground(BackgroundArt.Sprite);
        var ninjaTop = new Vector2(-7.4f, -2.4f);
        canvas.DrawWorld(PlatformArt.NinjaPlatform, ninjaTop);
        // The rig is placed by its root, so the feet's height is taken off to stand them on the
        // platform top: root y is -2.4 - FeetY, and adding FeetY gives -2.4 again. The enemies and
        // the boss are placed the same way.
        var ninjaRoot = ninjaTop - new Vector2(0f, NinjaRig.FeetY);
        canvas.DrawRig(NinjaRig.Rig, ninjaRoot);
        canvas.DrawWorld(HelmetArt.SamuraiHelmet, ninjaRoot + NinjaRig.HelmetPoint);
        canvas.DrawWorld(WeaponArt.FourEdgeStar, ninjaRoot + NinjaRig.FirePoint);
        canvas.DrawWorld(PickupArt.ShieldBubble, ninjaRoot + new Vector2(0.9f, 0.1f));
        canvas.DrawWorld(PickupArt.Heart, new Vector2(-1.5f, 1.5f));
        canvas.DrawWorld(PickupArt.PowerUp, new Vector2(0.5f, -1.2f));
        canvas.DrawWorld(WeaponArt.Kunai, new Vector2(-3f, -0.3f), 8f);
        canvas.DrawWorld(boss ? WeaponArt.Boss : WeaponArt.Enemy, new Vector2(1.8f, 0.3f), 30f);
        if (boss)
        {
            var top = new Vector2(6f, -3f);
            // Only the width is stretched, by 1.6, so the pillar keeps its height.
            canvas.DrawWorld(PlatformArt.EnemyPillar, top, scale: new Vector2(1.6f, 1f));
            canvas.DrawRig(BossRig.Rig, top - new Vector2(0f, BossRig.FeetY));
        }
        else
        {
            foreach (var spot in EnemySpots)
            {
                canvas.DrawWorld(PlatformArt.EnemyLedge, spot);
                canvas.DrawRig(EnemyRig.Rig, spot - new Vector2(0f, EnemyRig.FeetY));
            }
            // Hangs the badge 2.4 units above the ledge of the fifth spot, at (6.7, 2.5);
            // EnemySpots must keep at least five entries.
            canvas.DrawWorld(PickupArt.Headshot, EnemySpots[4] + new Vector2(0f, 2.4f), scale: new Vector2(0.8f));
        }
        canvas.DrawScreen(HudArt.HealthBarFrame, new Vector2(40f, 30f));
        canvas.DrawScreen(HudArt.HealthBarFill, new Vector2(40f, 30f));
        canvas.DrawScreen(HudArt.CoinIcon, new Vector2(1500f, 24f), 0.7f);
        canvas.DrawScreen(HudArt.SkullIcon, new Vector2(1700f, 24f), 0.7f);
        canvas.DrawScreen(HudArt.RoundButton(Palette.Red), new Vector2(900f, 20f), 0.6f);
        // Drawn after the round button and a few pixels inside its corner, so the icon lies on top
        // of it.
        canvas.DrawScreen(HudArt.PauseIcon, new Vector2(909f, 26f), 0.6f);
        return canvas;
    }

    /// <summary>The three figures at two and a half times their size, to judge their detail, with the helmets in a row.</summary>
    private static PreviewCanvas Closeup()
    {
        var canvas = new PreviewCanvas();
        canvas.DrawBackground(BackgroundArt.Sprite);
        const float zoom = 2.5f;
        canvas.DrawRig(NinjaRig.Rig, new Vector2(-6.5f, -1.2f), zoom);
        canvas.DrawRig(EnemyRig.Rig, new Vector2(-1f, -1.2f), zoom);
        // The boss gets a smaller zoom, 2.5 * 0.75 = 1.875.
        canvas.DrawRig(BossRig.Rig, new Vector2(5f, -2f), zoom * 0.75f);
        for (int i = 0; i < HelmetCatalogue.All.Count; i++)
        {
            // The view reaches 9.6 units to each side, so at 1.4 apart the thirteenth head is
            // centred at x = 8.2 and a fourteenth would sit on the right edge.
            var head = new Vector2(-8.6f + i * 1.4f, 4.3f);
            // Shifts the head sprite by the neck-to-centre distance, enlarged by the same 1.4 as
            // the sprite, so the head's centre lands on the point where the helmet is drawn.
            // Change the three scales together.
            canvas.DrawWorld(NinjaArt.Head, head - (NinjaRig.HeadCenter - NinjaRig.Neck) * 1.4f, scale: new Vector2(1.4f));
            canvas.DrawWorld(HelmetCatalogue.All[i].Art, head, scale: new Vector2(1.4f));
        }
        return canvas;
    }

    /// <summary>
    /// Where the feet of each enemy stand, in world units: a lower row of three, then an upper row
    /// of three.
    /// </summary>
    private static readonly Vector2[] EnemySpots =
    [
        new(3.2f, -3.4f), new(5.6f, -3.0f), new(8f, -3.4f),
        new(4.3f, -0.4f), new(6.7f, 0.1f), new(8.6f, -0.6f),
    ];

    /// <summary>Each sprite in a cell of its own on the dusk colour, scaled to fit, its pivot marked with a dot.</summary>
    private static PixelImage ContactSheet(IReadOnlyList<ArtEntry> entries)
    {
        const int cell = 300, columns = 6;
        // Rounds up to whole rows: 13 entries need (13 + 5) / 6 = 3. With fewer than six entries
        // the sheet is only as wide as they need.
        int rows = (entries.Count + columns - 1) / columns;
        var canvas = new PreviewCanvas(cell * Math.Min(columns, entries.Count), cell * rows, Color32.Hex("#6a3a66"));
        var painter = new PixelPainter(canvas.Image);
        for (int i = 0; i < entries.Count; i++)
        {
            var sprite = entries[i].Sprite;
            var origin = new Vector2(i % columns * cell, i / columns * cell);
            // Fits the longer side into 280 pixels, leaving a margin of at least 10, and never
            // enlarges. A 560 x 200 sprite gets a scale of 0.5 and is drawn 280 x 100, at (10,
            // 100) in its cell.
            float scale = MathF.Min(1f, (cell - 20f) / MathF.Max(sprite.Rect.Width, sprite.Rect.Height));
            canvas.DrawScreen(sprite, origin + new Vector2((cell - sprite.Rect.Width * scale) / 2f, (cell - sprite.Rect.Height * scale) / 2f), scale);
            // Repeats the centring offset of the draw above, then adds the pivot as a fraction of
            // the scaled size. Pivot y counts from the bottom, hence 1 - y: for that 560 x 200
            // sprite a pivot of (0.5, 0) puts the dot at (150, 200), the middle of its lower edge.
            var pivot = origin + new Vector2((cell - sprite.Rect.Width * scale) / 2f + sprite.Pivot.X * sprite.Rect.Width * scale,
                (cell - sprite.Rect.Height * scale) / 2f + (1f - sprite.Pivot.Y) * sprite.Rect.Height * scale);
            painter.Fill(Shape.Circle(pivot, 3f), Color32.Hex("#00ff88"));
        }
        return canvas.Image;
    }
}
