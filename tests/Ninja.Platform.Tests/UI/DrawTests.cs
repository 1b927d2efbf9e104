/*
 * Checks what the UI draws by reading back the calls a recording surface has kept, instead of
 * comparing pixels. The tests build a UiScene, set up elements, call Draw and look at the
 * rectangles, texts and pictures in the order they were drawn. They cover alpha, stacking, control
 * states, text placement, fills and toggles. Sizes are in screen pixels after the canvas scale,
 * which is 1 in the default scene. A second class feeds the surface directly to check how rounded
 * rectangles are cut into rows.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// The alpha of 200 is deliberately below 255, so a test can tell whether the image's own alpha
    /// is multiplied in or replaced.
    /// </summary>
    private static readonly Color32 Red = new(200, 40, 40, 200);

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_into_the_drawn_colour()
    {
        var ui = new UiScene();
        var outer = ui.Element("Outer", Vector2.Zero, new Vector2(800, 600));
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(400, 300), outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        inner.AddComponent(new Image { Colour = Red });
        var label = ui.Element("Label", Vector2.Zero, new Vector2(400, 100), inner).AddComponent(new Text { Value = "GO", Shadow = null });

        var drawn = ui.Draw();
        // 200 x 0.5 x 0.5 gives 50 for the image. The white label gives 255 x 0.25 = 63.75, which
        // is rounded to 64, not cut to 63.
        Assert.Equal(Red with { A = 50 }, drawn.Rects.Single().Colour);
        Assert.Equal(Color32.White with { A = 64 }, drawn.Texts.Single().Colour);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        // An outer alpha of 0 removes the draw calls altogether. They are not issued with a
        // transparent colour.
        Assert.Empty(ui.Draw().Calls);
    }

    [Fact]
    public void Canvases_stack_by_sort_order_and_objects_draw_before_their_children_in_sibling_order()
    {
        var ui = new UiScene();
        var top = ui.Engine.World.Create("Overlay");
        // This canvas is filled before the main one, so only its higher SortOrder can explain its
        // picture coming last.
        top.AddComponent(new Canvas { SortOrder = 5 });
        Picture(ui, "overlay", top);
        var back = Picture(ui, "back", ui.Canvas);
        Picture(ui, "back/child", back);
        Picture(ui, "front", ui.Canvas);
        ui.Element("Hidden", Vector2.Zero, new Vector2(10, 10)).AddComponent(new Image { Colour = Red }).GameObject.SetActive(false);

        Assert.Equal(new[] { "back", "back/child", "front", "overlay" }, ui.Draw().Pictures.Select(p => p.Text));
    }

    /// <summary>
    /// Adds an image whose texture carries the given name. The surface records that name as the
    /// call's Text, which is how the test reads the drawing order.
    /// </summary>
    private static Scenes.GameObject Picture(UiScene ui, string name, Scenes.GameObject parent)
    {
        var obj = ui.Element(name, Vector2.Zero, new Vector2(100, 100), parent);
        var texture = new Texture(name, 4, 4, () => new PixelImage(4, 4));
        obj.AddComponent(new Image { Sprite = Sprite.Whole(texture) });
        return obj;
    }

    [Fact]
    public void A_button_lights_up_and_grows_under_a_hovering_pointer_presses_in_while_held_and_greys_when_it_cannot_be_used()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        // A mid grey leaves room both ways: hovering must raise the red channel above 200 and
        // pressing must lower it, which a white face could not show for hovering.
        button.GameObject.GetComponent<Image>()!.Colour = new Color32(200, 200, 200);
        ui.Element("Label", Vector2.Zero, new Vector2(200, 100), button.GameObject).AddComponent(new Text { Value = "GO", Shadow = null });
        var centre = ui.CentreOf(button.GameObject);
        (Color32 Colour, float Width, float Text) Look()
        {
            var drawn = ui.Draw();
            // Single holds because the face is the only rectangle and the label has no shadow. A
            // second rectangle or text would make Look throw.
            var face = drawn.Rects.Single();
            return (face.Colour, face.Rect.Width, drawn.Texts.Single().Rect.Height);
        }

        var normal = Look();
        ui.Move(centre);
        var hovered = Look();
        ui.Down(centre);
        var pressed = Look();
        ui.Up(centre);
        // Lifting the finger leaves the pointer over the button, so it is moved to the corner
        // before the disabled look is taken without hover.
        ui.Move(Vector2.Zero);
        button.Interactable = false;
        var disabled = Look();
        ui.Move(centre);
        var hoveredDisabled = Look();

        Assert.Equal(new Color32(200, 200, 200), normal.Colour);
        Assert.True(hovered.Colour.R > normal.Colour.R && hovered.Width > normal.Width && hovered.Text > normal.Text);
        // Pressed and disabled both darken the face. The alpha tells them apart: 255 while
        // pressed, lower when disabled.
        Assert.True(pressed.Colour.R < normal.Colour.R && pressed.Colour.A == 255 && pressed.Width < normal.Width && pressed.Text < normal.Text);
        Assert.True(disabled.Colour.R < normal.Colour.R && disabled.Colour.A < 255);
        Assert.Equal(disabled, hoveredDisabled);
        // Only the drawing moves: a tap finds the button where the layout put it.
        Assert.Equal(200f, ui.Engine.Ui.ScreenRectOf(button.GameObject).Width);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("group", true)]
    [InlineData("gauge", false)]
    [InlineData("usable", false)]
    public void A_control_that_cannot_be_used_greys_its_label_and_icon_with_its_face(string setup, bool greyed)
    {
        var ui = new UiScene();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(800, 600));
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.AddButton("Select", Vector2.Zero, panel);
        ui.Element("Label", Vector2.Zero, new Vector2(200, 100), button.GameObject).AddComponent(new Text { Value = "Select", Shadow = null });
        ui.Element("Icon", Vector2.Zero, new Vector2(40, 40), button.GameObject).AddComponent(new Image { Colour = Red });
        // A gauge is a slider that takes no input: it is not a control to grey.
        var gauge = ui.Element("Gauge", new Vector2(0, 200), new Vector2(400, 40), panel).AddComponent(new Slider { Max = 5, Value = 3 });
        ui.Element("Caption", Vector2.Zero, new Vector2(400, 40), gauge.GameObject).AddComponent(new Text { Value = "3/5", Shadow = null });
        // "gauge" and "usable" match no case, so nothing is disabled for them and the label and
        // icon must keep their own colours.
        switch (setup)
        {
            case "button": button.Interactable = false; break;
            case "group": group.Interactable = false; break;
        }

        var drawn = ui.Draw();
        var labelColour = drawn.Texts.Single(t => t.Text == "Select").Colour;
        // Picked by width, since the icon is 40 wide while the button is 200 and the gauge 400. A
        // second rectangle 40 wide would make Single throw.
        var iconColour = drawn.Rects.Single(r => r.Rect.Width == 40).Colour;

        Assert.Equal(greyed, labelColour != Color32.White);
        Assert.Equal(greyed, iconColour != Red);
        if (greyed)
        {
            // The expected value comes from the painter's own Tint with full alpha and dim set, so
            // label and icon must get the same dimming, each from its own colour.
            Assert.Equal(UiPainter.Tint(Color32.White, 1f, dim: true), labelColour);
            Assert.Equal(UiPainter.Tint(Red, 1f, dim: true), iconColour);
        }
        // The caption stays white in all four cases, even when the group that is switched off also
        // holds the gauge.
        Assert.Equal(Color32.White, drawn.Texts.Single(t => t.Text == "3/5").Colour);
    }

    [Fact]
    public void A_button_lifts_with_its_label_under_the_mouse_and_sinks_under_the_finger_but_a_greyed_one_stays_put()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        ui.Element("Label", Vector2.Zero, new Vector2(200, 100), button.GameObject).AddComponent(new Text { Value = "GO", Shadow = null });
        // The centre comes from the layout, so it can be used for each move although the drawn
        // button grows and shrinks.
        var centre = ui.CentreOf(button.GameObject);
        (float Width, float TextSize) Look()
        {
            var drawn = ui.Draw();
            return (drawn.Rects.Single().Rect.Width, drawn.Texts.Single().Rect.Height);
        }

        var resting = Look();
        ui.Move(centre);
        var hovered = Look();
        ui.Down(centre);
        var pressed = Look();
        ui.Up(centre);
        ui.Move(new Vector2(5, 5));
        var away = Look();
        button.Interactable = false;
        ui.Move(centre);

        // At canvas scale 1 the width is the button's 200, and the text height is the default font
        // size of 48.
        Assert.Equal((200f, 48f), resting);
        Assert.True(hovered.Width > resting.Width && hovered.TextSize > resting.TextSize, $"hovered {hovered}");
        Assert.True(pressed.Width < resting.Width && pressed.TextSize < resting.TextSize, $"pressed {pressed}");
        // Exact equality: once the pointer leaves, nothing of the hover or the press may remain in
        // the drawing.
        Assert.Equal(resting, away);
        // The pointer is back over the button here, but it is not interactable, so it must look
        // just as it does at rest.
        Assert.Equal(resting, Look());
        ui.Move(centre);
        button.Interactable = true;
        ui.Move(centre);
        // Growing from a corner would shift the drawn centre, so the centre is compared with the
        // layout's. The small tolerance allows for float rounding.
        Assert.True(Vector2.Distance(centre, ui.Draw().Rects.Single().Rect.Centre) < 0.01f, "it lifts about its own centre");
    }

    [Fact]
    public void Text_size_takes_the_canvas_and_object_scales_and_lines_stack_centred_in_the_rectangle()
    {
        var ui = new UiScene(1280, 720);                                   // canvas scale 2/3
        var obj = ui.Element("Info", Vector2.Zero, new Vector2(600, 300));
        // The object's 1.5 cancels the canvas scale of 2/3, so the text is drawn at 40 and the
        // rectangle is 600 x 300 on screen.
        obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        obj.AddComponent(new Text { Value = "Error !\nTry again", FontSize = 40, Align = TextAlign.Left, Shadow = null });

        var lines = ui.Draw().Texts.ToList();
        var rect = ui.Engine.Ui.ScreenRectOf(obj);

        Assert.Equal(new[] { "Error !", "Try again" }, lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.Equal(40f, l.Rect.Height, 3));          // 40 x 2/3 x 1.5
        Assert.All(lines, l => Assert.Equal(rect.X, l.Rect.X, 3));
        // Lines are 1.2 times the font size apart: 40 x 1.2 = 48.
        Assert.Equal(48f, lines[1].Rect.Y - lines[0].Rect.Y, 3);
        // Middle between the top of the first line and the bottom of the second. With the
        // rectangle centred at y 360, the lines start at 316 and 364 and the last ends at 404, so
        // (316 + 404) / 2 = 360.
        float blockMiddle = (lines[0].Rect.Y + lines[1].Rect.Y + lines[1].Rect.Height) / 2f;
        Assert.Equal(rect.Centre.Y, blockMiddle, 3);
    }

    /// <summary>
    /// The rectangle runs from 860 to 1060 and "1234" at size 48 measures 96 wide. Left starts at
    /// 860, centre at 960 - 48 = 912 and right at 1060 - 96 = 964.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 860f)]
    [InlineData(TextAlign.Centre, 960f - 48f)]
    [InlineData(TextAlign.Right, 1060f - 96f)]
    public void Text_aligns_inside_its_rectangle(TextAlign align, float expectedX)
    {
        var ui = new UiScene();
        ui.Element("Score", Vector2.Zero, new Vector2(200, 100)).AddComponent(new Text { Value = "1234", FontSize = 48, Align = align });

        var texts = ui.Draw().Texts.ToList();

        Assert.Equal(2, texts.Count);                                      // the shadow, then the text
        Assert.Equal(expectedX, texts[1].Rect.X, 3);
        // Y grows downwards, so the larger value puts the shadow below the text.
        Assert.True(texts[0].Rect.Y > texts[1].Rect.Y);
    }

    [Fact]
    public void Fill_amounts_cut_images_and_sliders_from_the_left()
    {
        var ui = new UiScene();
        var bar = ui.Element("Bar", new Vector2(0, -200), new Vector2(400, 40));
        bar.AddComponent(new Image { Colour = Red, FillAmount = 0.25f });
        var health = ui.Element("HealthBar", new Vector2(0, 200), new Vector2(400, 40)).AddComponent(new Slider { Max = 4, Value = 3 });

        var rects = ui.Draw().Rects.ToList();
        var barRect = ui.Engine.Ui.ScreenRectOf(bar);
        var healthRect = ui.Engine.Ui.ScreenRectOf(health.GameObject);

        // A quarter of 400 is 100 wide, and X is unchanged because the cut keeps the left end. The
        // slider's 3 of 4 gives 300 in the same way.
        Assert.Equal(new ScreenRect(barRect.X, barRect.Y, 100, 40), rects[0].Rect);
        Assert.Equal(healthRect, rects[1].Rect);                          // background
        Assert.Equal(healthRect with { Width = 300 }, rects[2].Rect);     // fill
        Assert.Equal(health.Fill, rects[2].Colour);
    }

    [Fact]
    public void A_toggle_without_pictures_draws_its_knob_on_the_side_of_its_state()
    {
        var ui = new UiScene();
        var toggle = ui.Element("Music", Vector2.Zero, new Vector2(160, 80)).AddComponent<Toggle>();
        var rect = ui.Engine.Ui.ScreenRectOf(toggle.GameObject);
        // The knob is whatever is drawn in neither track colour. Averaging the centres gives one
        // position even if the knob is made of several rectangles.
        float KnobCentre() => ui.Draw().Rects.Where(r => r.Colour != toggle.OnColour && r.Colour != toggle.OffColour).Average(r => r.Rect.Centre.X);

        Assert.True(KnobCentre() < rect.Centre.X);
        Assert.Contains(ui.Draw().Rects, r => r.Colour == toggle.OffColour);
        toggle.IsOn = true;
        Assert.True(KnobCentre() > rect.Centre.X);
        Assert.Contains(ui.Draw().Rects, r => r.Colour == toggle.OnColour);
    }
}

/// <summary>
/// Checks the rows that a rounded rectangle is filled with. They must not overlap, because with a
/// half transparent colour a doubled row would blend twice and show as a darker band.
/// </summary>
public class RoundedRowsTests
{
    [Theory]
    [InlineData(300f, 120f, 20f)]
    [InlineData(200f, 200f, 100f)]      // a circle
    [InlineData(80f, 40f, 500f)]        // too big a radius is held to half the shorter side
    public void A_rounded_panel_is_rows_that_never_overlap_and_cover_its_shape(float width, float height, float radius)
    {
        var surface = new RecordingSurface(new Vector2(1920, 1080));
        ((IDrawSurface)surface).FillRoundedRect(new ScreenRect(100, 100, width, height), radius, Color32.White with { A = 128 });

        var rows = surface.Rects.Select(r => r.Rect).ToList();
        // Starting j after i compares each pair once and never a row with itself. The 0.001 lets
        // neighbours touch despite float rounding.
        for (int i = 0; i < rows.Count; i++)
            for (int j = i + 1; j < rows.Count; j++)
                Assert.False(Overlap(rows[i], rows[j]) > 0.001f, $"rows {rows[i]} and {rows[j]} overlap");
        // The same limit the drawing must apply: for 80 x 40 a radius of 500 becomes 20.
        float r = MathF.Min(radius, MathF.Min(width, height) / 2f);
        // Each corner loses a square of side r but keeps a quarter circle, so the four lose (4 -
        // pi) r² together. For 200 x 200 with radius 100 that leaves about 31416, the area of the
        // circle. Straight rows only approximate the curve, hence the 2 percent either way.
        float exact = width * height - (4f - MathF.PI) * r * r;
        Assert.InRange(rows.Sum(x => x.Width * x.Height), exact * 0.98f, exact * 1.02f);
        Assert.All(rows, x => Assert.True(x.X >= 100 && x.X + x.Width <= 100 + width + 0.001f));
    }

    /// <summary>
    /// Area shared by two rectangles, as shared width times shared height. Each is held at zero
    /// first, because two negative gaps, say -10 and -10, would multiply to a false overlap of 100.
    /// </summary>
    private static float Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Max(0f, MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X)) *
        MathF.Max(0f, MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y));
}
