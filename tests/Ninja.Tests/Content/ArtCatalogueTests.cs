/*
 * Measures painted pixels to check the game's pictures. Some tests sweep the whole catalogue or
 * one family of it; others take the ninja, enemy and boss rigs and test whether colliders, head
 * centres and named parts agree with the paint. The static constructor paints everything before
 * the first test, and the tests only read that shared result. The private helpers at the end
 * reduce a picture, or a pair of pictures, to one number that a test holds against a threshold.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Combat;
using Ninja.Platform.Rendering;

namespace Ninja.Tests.Content;

/// <summary>What must hold for every picture the game ships, and for the figures the scenes assemble from them.</summary>
public class ArtCatalogueTests
{
    /// <summary>
    /// Static field initialisers run before the static constructor's body, so the entries are
    /// listed first and painted after.
    /// </summary>
    private static readonly IReadOnlyList<ArtEntry> Entries = ArtCatalogue.All().ToList();

    /// <summary>
    /// Runs once for the class, before any test reads a pixel.
    /// </summary>
    static ArtCatalogueTests() => ArtCatalogue.PaintAll();

    /// <summary>
    /// The right and bottom edges are exclusive: a rect 64 wide at X 0 fits a texture 64 wide.
    /// </summary>
    [Fact]
    public void Every_sprite_is_painted_inside_its_texture_with_its_pivot_inside_its_rect()
    {
        foreach (var (family, name, sprite) in Entries)
        {
            var image = sprite.Texture.Image;
            var r = sprite.Rect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Width > 0 && r.Height > 0 && r.X + r.Width <= image.Width && r.Y + r.Height <= image.Height,
                $"{family}/{name}: rect {r} outside {image.Width}x{image.Height}");
            Assert.True(sprite.Pivot.X is >= 0f and <= 1f && sprite.Pivot.Y is >= 0f and <= 1f, $"{family}/{name}: pivot {sprite.Pivot}");
            // Comes after the bounds check because OpaqueShare reads the rect without clamping. A
            // 100x100 rect needs more than 200 pixels with alpha above 128.
            Assert.True(OpaqueShare(image, r) > 0.02f, $"{family}/{name}: almost nothing painted");
        }
    }

    /// <summary>
    /// Backgrounds and platforms are exempt. For the rest a single border pixel of alpha 128
    /// (0.502) fails, while 127 (0.498) passes.
    /// </summary>
    [Fact]
    public void Nothing_is_cut_off_at_a_sprites_edge()
    {
        // A shape that runs into the border of its picture was drawn outside the bounds it was given.
        var cut = Entries.Where(e => e.Family is not ("background" or "platform") && BorderAlpha(e.Sprite.Texture.Image) >= 0.5f)
            .Select(e => $"{e.Family}/{e.Name}").ToList();
        Assert.True(cut.Count == 0, "cut off at the edge: " + string.Join(", ", cut));
    }

    [Theory]
    [InlineData("weapon")]
    [InlineData("helmet")]
    public void Each_catalogue_item_has_its_own_look(string family)
    {
        var items = Entries.Where(e => e.Family == family).ToList();
        // Starting b after a compares each pair once and no picture with itself.
        for (int a = 0; a < items.Count; a++)
            for (int b = a + 1; b < items.Count; b++)
                Assert.True(Difference(items[a].Sprite.Texture.Image, items[b].Sprite.Texture.Image) > 0.1f,
                    $"{items[a].Name} and {items[b].Name} look alike");
    }

    /// <summary>
    /// Family, the head part's name and the fewest parts allowed. With ten parts, index 9 exists,
    /// which the death check further down relies on.
    /// </summary>
    public static TheoryData<string, string, int> Figures => new()
    {
        { "ninja", "NinjaHead", 6 },
        { "enemy", "EnemyHead", 10 },
        { "boss", "DevilHead", 10 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Figures_have_their_named_head_unique_parts_and_colliders_on_painted_pixels(string family, string head, int minimumParts)
    {
        var rig = Rig(family);
        Assert.True(rig.Parts.Count >= minimumParts, $"{family} has {rig.Parts.Count} parts");
        // Parts are looked up by name, so a duplicate would make such a lookup ambiguous.
        Assert.Equal(rig.Parts.Count, rig.Parts.Select(p => p.Name).Distinct().Count());
        Assert.Contains(rig.Parts, p => p.Name == head);
        foreach (var part in rig.Parts)
        {
            // The collider's centre, in the part's own coordinates, must land on the part's paint.
            var sprite = part.Sprite;
            // The pivot is a fraction measured from the bottom while pixel rows count from the
            // top, hence both Y flips. With pivot (0.5, 0.5), a 100x200 rect, 100 pixels per unit
            // and a centre at (0.1, 0.2), the pixel is (50 + 10, 100 - 20) = (60, 80).
            var pixel = new Vector2(sprite.Pivot.X * sprite.Rect.Width, (1f - sprite.Pivot.Y) * sprite.Rect.Height)
                + new Vector2(part.Collider.Center.X, -part.Collider.Center.Y) * sprite.PixelsPerUnit;
            Assert.True(pixel.X >= 0 && pixel.Y >= 0 && pixel.X < sprite.Rect.Width && pixel.Y < sprite.Rect.Height,
                $"{part.Name}: collider centre off the sprite");
            Assert.True(AlphaNear(sprite.Texture.Image, (int)pixel.X, (int)pixel.Y, 12) > 0, $"{part.Name}: collider centre on empty pixels");
        }
        Assert.Contains(rig.Parts, p => p.Name == rig.FirePointPart);
    }

    [Fact]
    public void The_game_finds_the_parts_it_names()
    {
        Assert.True(NinjaRig.Rig.IndexOf("NinjaArm1Left") >= 0);
        // Child 9 of an enemy and of the boss is removed at death; it must be something that shows.
        Assert.Equal("EnemySword", EnemyRig.Rig.Parts[Dying.LostAtDeathIndex].Name);
        Assert.Equal("DevilTrident", BossRig.Rig.Parts[Dying.LostAtDeathIndex].Name);
        // An enemy 2 units tall allows a boss of 3 to 3.8.
        float ratio = BossRig.Height / EnemyRig.Height;
        Assert.InRange(ratio, 1.5f, 1.9f);
        Assert.InRange(NinjaRig.Height, 1.6f, 1.8f);
    }

    [Fact]
    public void Heads_are_painted_where_their_colliders_say()
    {
        foreach (var (rig, center) in new[] { (NinjaRig.Rig, NinjaRig.HeadCenter), (EnemyRig.Rig, EnemyRig.HeadCenter), (BossRig.Rig, BossRig.HeadCenter) })
        {
            var head = rig.Parts.First(p => p.Name.EndsWith("Head"));
            // The head centre is given in the rig's space, so subtracting the part's offset moves
            // it into the head's own.
            Vector2 local = center - head.Offset;
            var s = head.Sprite;
            int x = (int)(s.Pivot.X * s.Rect.Width + local.X * s.PixelsPerUnit);
            int y = (int)((1f - s.Pivot.Y) * s.Rect.Height - local.Y * s.PixelsPerUnit);
            // Stricter than the collider test: this exact pixel must be fully opaque, with no
            // search around it.
            Assert.Equal(255, s.Texture.Image[x, y].A);
        }
    }

    /// <summary>
    /// Any name but "ninja" and "enemy" yields the boss.
    /// </summary>
    private static CharacterRig Rig(string family) => family switch
    {
        "ninja" => NinjaRig.Rig,
        "enemy" => EnemyRig.Rig,
        _ => BossRig.Rig,
    };

    /// <summary>
    /// The rect must have an area and lie inside the image. The cast to float keeps the division
    /// from truncating to 0.
    /// </summary>
    private static float OpaqueShare(PixelImage image, PixelRect r)
    {
        int opaque = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                if (image[x, y].A > 128) opaque++;
        return opaque / (float)(r.Width * r.Height);
    }

    /// <summary>
    /// Highest alpha on the outermost rows and columns, scaled to 0..1.
    /// </summary>
    private static float BorderAlpha(PixelImage image)
    {
        int most = 0;
        for (int x = 0; x < image.Width; x++) most = Math.Max(most, Math.Max(image[x, 0].A, image[x, image.Height - 1].A));
        for (int y = 0; y < image.Height; y++) most = Math.Max(most, Math.Max(image[0, y].A, image[image.Width - 1, y].A));
        return most / 255f;
    }

    /// <summary>
    /// The window excludes its far end and is clamped to the image: reach 12 around 50 reads 38 to
    /// 61.
    /// </summary>
    private static int AlphaNear(PixelImage image, int cx, int cy, int reach)
    {
        int most = 0;
        for (int y = Math.Max(0, cy - reach); y < Math.Min(image.Height, cy + reach); y++)
            for (int x = Math.Max(0, cx - reach); x < Math.Min(image.Width, cx + reach); x++)
                most = Math.Max(most, image[x, y].A);
        return most;
    }

    /// <summary>Mean colour difference of two pictures laid over each other at their centres, over what either paints, 0..1.</summary>
    private static float Difference(PixelImage a, PixelImage b)
    {
        int w = Math.Min(a.Width, b.Width), h = Math.Min(a.Height, b.Height);
        // Centres the common size in each picture: widths 100 and 60 give w = 60, ax = 20, bx = 0.
        int ax = (a.Width - w) / 2, ay = (a.Height - h) / 2, bx = (b.Width - w) / 2, by = (b.Height - h) / 2;
        double sum = 0;
        int painted = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color32 p = a[ax + x, ay + y], q = b[bx + x, by + y];
                // Pixels empty in both are left out, or wide margins would dilute the mean.
                if (p.A == 0 && q.A == 0) continue;
                painted++;
                // Colour is weighted by alpha, so hidden colour in transparent pixels counts for
                // nothing. Opaque white against empty gives 1, opaque red against opaque black a
                // third.
                sum += (Math.Abs(p.R * p.A - q.R * q.A) + Math.Abs(p.G * p.A - q.G * q.A) + Math.Abs(p.B * p.A - q.B * q.A)) / (3.0 * 255 * 255);
            }
        }
        return painted == 0 ? 0f : (float)(sum / painted);
    }
}
