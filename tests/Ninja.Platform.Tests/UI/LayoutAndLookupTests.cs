/*
 * Checks where elements land on the screen and which control a lookup by name returns. Positions
 * are offsets in canvas units from an anchor, with Y growing downwards, and ScreenRectOf turns
 * them into pixels using the canvas scale and the scales of the parents. The lookups skip what is
 * not shown, and FindShownControl also prefers a control that a touch can reach.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

public class LayoutAndLookupTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1080 x 1920 that is 0.5625,
    /// not 1.78, so the 200 x 100 button becomes 112.5 x 56.25, centred on (540, 960).
    /// </summary>
    public static TheoryData<float, float, ScreenRect> CentredButtons => new()
    {
        { 1920, 1080, new ScreenRect(860, 490, 200, 100) },
        { 1280, 720, new ScreenRect(640 - 200 / 3f, 360 - 100 / 3f, 400 / 3f, 200 / 3f) },
        { 2340, 1080, new ScreenRect(1070, 490, 200, 100) },           // wider: the height rules, nothing stretches
        { 1080, 1920, new ScreenRect(540 - 56.25f, 960 - 28.125f, 112.5f, 56.25f) },
    };

    [Theory]
    [MemberData(nameof(CentredButtons))]
    public void A_centred_button_scales_by_the_smaller_ratio_and_stays_centred_after_a_resize(float width, float height, ScreenRect expected)
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        // Resized after the button exists and with no frame run in between, so the rectangle must
        // follow the current screen size.
        ui.Engine.Screen.Resize(new Vector2(width, height));

        AssertRect(expected, ui.Engine.Ui.ScreenRectOf(button.GameObject));
        Assert.Same(button, ui.Engine.Ui.FindShownButton("Play"));
    }

    [Fact]
    public void Corner_anchors_follow_the_screen_corners_on_a_wide_window()
    {
        var ui = new UiScene(2340, 1080);
        var pause = ui.Element("Pause", Vector2.Zero, new Vector2(100, 100));
        var rect = pause.GetComponent<UiRect>()!;
        rect.Anchor = new Vector2(1, 0);
        rect.Pivot = new Vector2(1, 0);
        // Anchor and pivot are both the top right corner, so the element's right edge sits 20 left
        // of 2340, at 2320. Its left edge is then 2220 and its top 20.
        rect.Position = new Vector2(-20, 20);
        var backdrop = ui.Element("Backdrop", Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with the whole canvas, which here is wider than 1920.
        backdrop.GetComponent<UiRect>()!.FillParent = true;

        AssertRect(new ScreenRect(2220, 20, 100, 100), ui.Engine.Ui.ScreenRectOf(pause));
        AssertRect(new ScreenRect(0, 0, 2340, 1080), ui.Engine.Ui.ScreenRectOf(backdrop));
    }

    [Fact]
    public void A_scaled_panel_grows_its_children_about_its_pivot()
    {
        var ui = new UiScene();
        var panel = ui.Element("Panel", new Vector2(100, 0), new Vector2(400, 400));
        // The scale acts on the child's offset as well as its size: both go from 100 to 50.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = ui.Element("Child", new Vector2(100, 0), new Vector2(100, 100), panel);

        // Panel centre (1060, 540); the child sits 100 units right of it, halved with the panel.
        AssertRect(new ScreenRect(1060 + 50 - 25, 540 - 25, 50, 50), ui.Engine.Ui.ScreenRectOf(child));
    }

    [Fact]
    public void FindShownButton_takes_the_first_shown_one_in_creation_order()
    {
        var ui = new UiScene();
        var first = ui.AddButton("Retry", new Vector2(-300, 0));
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(400, 400));
        var second = ui.AddButton("Retry", Vector2.Zero, panel);
        ui.Engine.World.Create("Retry").AddComponent<Button>();       // not on any canvas: never shown

        first.GameObject.SetActive(false);
        // Now the only shown one. It is on a canvas, and its panel is still active.
        Assert.Same(second, ui.Engine.Ui.FindShownButton("Retry"));
        first.GameObject.SetActive(true);
        Assert.Same(first, ui.Engine.Ui.FindShownButton("Retry"));
        first.GameObject.SetActive(false);
        // Hides the second button through its parent alone, and with the first one off no match is
        // left. The lookup then gives null, as it does for an unknown name.
        panel.SetActive(false);
        Assert.Null(ui.Engine.Ui.FindShownButton("Retry"));
        Assert.Null(ui.Engine.Ui.FindShownButton("Missing"));
    }

    [Fact]
    public void The_harness_clicks_the_control_a_finger_reaches_when_a_veil_covers_one_of_that_name()
    {
        var ui = new UiScene();
        var underneath = ui.AddButton("Rate", new Vector2(0, 300));
        var veil = ui.Element("Veil", Vector2.Zero, Vector2.Zero);
        veil.GetComponent<UiRect>()!.FillParent = true;
        veil.AddComponent<Image>().BlocksTouches = true;
        // A child of the veil, so it is drawn after it and stays reachable, while the button
        // created first is covered.
        var onTop = ui.AddButton("Rate", new Vector2(0, -100), veil);

        Assert.Same(onTop, ui.Engine.Ui.FindShownControl("Rate"));
        int pressed = 0;
        onTop.AddListener(() => pressed++);
        // Taps the place that the lookup returned, so the test proves that the control found is
        // also the one that receives the click.
        ui.Tap(ui.Engine.Ui.ScreenRectOf(ui.Engine.Ui.FindShownControl("Rate")!.GameObject).Centre);
        Assert.Equal(1, pressed);

        // With nothing over it, the first of the name is the one, as before.
        veil.SetActive(false);
        // Hiding the veil hides its child button too, so the one underneath is both uncovered and
        // the only one shown.
        Assert.Same(underneath, ui.Engine.Ui.FindShownControl("Rate"));
    }

    /// <summary>
    /// Compares to three decimals, since sizes such as 400 / 3 have no exact float value.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
