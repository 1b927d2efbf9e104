/*
 * Checks WorldRenderer by running it over a real Engine world and reading back the quads it hands
 * to a QuadRecorder instead of a screen. The constructor puts the main camera in the world; a test
 * then adds sprites with AddSprite, builds a renderer and calls Draw, which starts a new recorder
 * frame, renders and returns the recorded quads. DrawnNames reduces those quads to texture names
 * for the ordering test. xUnit makes a new instance of the class for each test, so engine, camera
 * and recorder are not shared between tests.
 */
using System.Numerics;
using Ninja.Platform.Input;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// The world as the main camera shows it, checked on the quads handed to the draw surface:
/// which sprites draw, in what order, and where, how big, how turned and how mirrored.
/// </summary>
public sealed class WorldRendererTests
{
    // A 1000 x 1000 screen over a camera of size 5 at (1, 0): 100 pixels a unit, world (1, 0)
    // at the screen centre. Test sprites are 50 x 20 pixels at 10 a unit, 500 x 200 on screen,
    // each with a texture named after its object so that the drawn order can be read back.
    private static readonly Vector2 ScreenSize = new(1000, 1000);
    /// <summary>
    /// Wider than tall, so a mix-up of width and height shows in the expected numbers. AddSprite
    /// wraps this one image in a separate texture for each sprite.
    /// </summary>
    private static readonly PixelImage Strip = new(50, 20);

    private static readonly RawInput NoInput = default;

    private readonly Engine _engine = new(new EngineOptions { ScreenSize = ScreenSize });
    private readonly QuadRecorder _surface = new(ScreenSize);

    /// <summary>
    /// The camera stands one unit right of the world origin, so a renderer that ignored its
    /// position would put a sprite at (1, 0) on pixel x 600 instead of 500. The background differs
    /// from black, the clear colour expected when no camera is active.
    /// </summary>
    public WorldRendererTests()
    {
        var camera = _engine.World.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(1, 0, -10);
        camera.AddComponent(new Camera { OrthographicSize = 5f, Background = new Color32(1, 2, 3) });
    }

    /// <summary>
    /// Three sprites must stay out of the first draw: hidden is disabled, underInactive has an
    /// inactive parent and noSprite has nothing to show. That leaves back at order 0, then front,
    /// laterFront and sparks at order 1 in the order they were created.
    /// </summary>
    [Fact]
    public void Draws_visible_drawables_by_sorting_order_then_creation_order_and_follows_the_world()
    {
        var front = AddSprite("front", order: 1);
        var back = AddSprite("back", order: 0);
        var hidden = AddSprite("hidden", order: 0);
        hidden.GetComponent<SpriteRenderer>()!.Enabled = false;
        var parent = _engine.World.Create("parent");
        AddSprite("underInactive", order: 0, parent.Transform);
        parent.SetActive(false);
        AddSprite("noSprite", order: 0).GetComponent<SpriteRenderer>()!.Sprite = null;
        // Built between the additions, so the test covers drawables that already exist as well as
        // ones that join later.
        var renderer = new WorldRenderer(_engine.World);

        var laterFront = AddSprite("laterFront", order: 1);
        _engine.World.Create("sparks").AddComponent(new FakeParticles { SortingOrder = 1 });
        Assert.Equal(new[] { "back", "front", "laterFront", "sparks" }, DrawnNames(renderer));

        // Moves back from order 0 to 2, so it goes last, brings underInactive in at order 0 and
        // removes front. A frame runs before the next draw to give the engine its chance to carry
        // out the destruction.
        back.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        parent.SetActive(true);
        _engine.World.Destroy(front);
        _engine.RunFixedFrame(new Still());
        Assert.Equal(new[] { "underInactive", "laterFront", "sparks", "back" }, DrawnNames(renderer));
        // One colour after two draws, because StartFrame begins the recording again.
        Assert.Equal(new[] { new Color32(1, 2, 3) }, _surface.Clears);
        // Seven drawables less front: back, hidden, underInactive, noSprite, laterFront and
        // sparks. Those that do not show are counted too.
        Assert.Equal(6, renderer.TrackedCount); // the destroyed sprite is no longer followed
        Assert.NotNull(laterFront);
    }

    /// <summary>
    /// Pixel x is 500 + (x - 1) * 100 and pixel y is 500 - y * 100, since screen y runs down: (3,
    /// 1) gives (700, 400). Mirroring leaves the destination positive and turns the sign of the
    /// source width or height instead, so scale -1 and FlipX together cancel out. The transform's
    /// angle counts counter-clockwise and the quad's clockwise, hence 30 becomes -30.
    /// </summary>
    public static TheoryData<string, Action<GameObject, SpriteRenderer>, Vector2, Vector2, Vector2, float, PixelRect> Placements => new()
    {
        // name, setup, screen position, destination, origin, clockwise rotation, source
        { "centred", (_, _) => { }, new(500, 500), new(500, 200), new(250, 100), 0f, new(0, 0, 50, 20) },
        { "moved up and right", (o, _) => o.Transform.Position = new Vector3(3, 1, 0), new(700, 400), new(500, 200), new(250, 100), 0f, new(0, 0, 50, 20) },
        { "turned counter-clockwise", (o, _) => o.Transform.Rotation = 30f, new(500, 500), new(500, 200), new(250, 100), -30f, new(0, 0, 50, 20) },
        { "scaled", (o, _) => o.Transform.LocalScale = new Vector3(2, 0.5f, 1), new(500, 500), new(1000, 100), new(500, 50), 0f, new(0, 0, 50, 20) },
        { "mirrored by scale", (o, _) => o.Transform.LocalScale = new Vector3(-1, 1, 1), new(500, 500), new(500, 200), new(250, 100), 0f, new(0, 0, -50, 20) },
        { "flipped and mirrored cancel", (o, r) => { o.Transform.LocalScale = new Vector3(-1, 1, 1); r.FlipX = true; }, new(500, 500), new(500, 200), new(250, 100), 0f, new(0, 0, 50, 20) },
        { "flipped upside down", (_, r) => r.FlipY = true, new(500, 500), new(500, 200), new(250, 100), 0f, new(0, 0, 50, -20) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Places_the_sprite_from_its_transform(string name, Action<GameObject, SpriteRenderer> setup, Vector2 position, Vector2 destination, Vector2 origin, float rotation, PixelRect source)
    {
        var obj = AddSprite(name, order: 0);
        // Set before setup runs, so a case that moves the object replaces this and the others stay
        // at the screen centre.
        obj.Transform.Position = new Vector3(1, 0, 0);
        setup(obj, obj.GetComponent<SpriteRenderer>()!);

        var quad = Assert.Single(Draw(new WorldRenderer(_engine.World)));
        Assert.Equal((position, destination, origin, rotation, source), (quad.Position, quad.Destination, quad.Origin, quad.Rotation, quad.Source));
    }

    /// <summary>
    /// The origin is in screen pixels from the quad's top left, the pivot a fraction from the
    /// bottom left: 0.25 * 500 = 125 and (1 - 0) * 200 = 200. Mirrored on both axes it becomes 500
    /// - 125 = 375 and 200 - 200 = 0, so the same point of the picture stays on the object's
    /// position.
    /// </summary>
    [Fact]
    public void Pivot_counts_from_the_bottom_left_and_mirrors_with_the_sprite()
    {
        var obj = AddSprite("arm", order: 0, pivot: new Vector2(0.25f, 0f));
        obj.Transform.Position = new Vector3(1, 0, 0);
        var renderer = new WorldRenderer(_engine.World);
        Assert.Equal(new Vector2(125, 200), Assert.Single(Draw(renderer)).Origin);

        obj.Transform.LocalScale = new Vector3(-1, -1, 1);
        Assert.Equal(new Vector2(375, 0), Assert.Single(Draw(renderer)).Origin);
    }

    /// <summary>
    /// The parent's quarter turn carries the local offset (1, 0) to (0, 1), which puts the hand at
    /// world (2, 2), pixel (600, 300). The angles add up to 100 and change sign. Three decimals are
    /// compared because the turn brings floating-point rounding.
    /// </summary>
    [Fact]
    public void A_child_draws_at_its_world_place_under_a_turned_parent()
    {
        var parent = _engine.World.Create("ninja");
        parent.Transform.Position = new Vector3(2, 1, 0);
        parent.Transform.Rotation = 90f;
        var hand = AddSprite("hand", order: 0, parent.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Transform.LocalRotation = 10f;

        var quad = Assert.Single(Draw(new WorldRenderer(_engine.World)));
        Assert.Equal(600f, quad.Position.X, 3);
        Assert.Equal(300f, quad.Position.Y, 3);
        Assert.Equal(-100f, quad.Rotation, 3);
    }

    /// <summary>
    /// Deactivating the camera counts at once, with no engine frame run before the draw.
    /// </summary>
    [Fact]
    public void Without_a_camera_the_screen_is_only_cleared()
    {
        AddSprite("orphan", order: 0);
        _engine.World.Find("Main Camera")!.SetActive(false);
        Assert.Empty(Draw(new WorldRenderer(_engine.World)));
        Assert.Equal(new[] { Color32.Black }, _surface.Clears);
    }

    /// <summary>
    /// The first five draws leave room for one-time costs such as growing buffers. The sprites
    /// reach x 19 and y 14 while the camera shows only x -4 to 6 and y -5 to 5, so the count of 300
    /// also shows that sprites outside the view are still handed to the surface.
    /// </summary>
    [Fact]
    public void A_drawn_frame_allocates_nothing_once_warm()
    {
        for (int i = 0; i < 300; i++)
        {
            var obj = AddSprite($"enemy{i}", order: i % 7);
            obj.Transform.Position = new Vector3(i % 20, i / 20, 0);
        }
        var renderer = new WorldRenderer(_engine.World);
        for (int i = 0; i < 5; i++) Draw(renderer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Draw(renderer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, _surface.Quads.Count);
    }

    /// <summary>
    /// The name goes to both the object and its texture, and DrawnNames reads the texture's.
    /// Without a pivot the sprite is centred, as the origin (250, 100) in Placements shows.
    /// </summary>
    private GameObject AddSprite(string name, int order, Transform? parent = null, Vector2? pivot = null)
    {
        var obj = _engine.World.Create(name, parent);
        obj.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Texture.FromImage(name, Strip), pixelsPerUnit: 10f, pivot), SortingOrder = order });
        return obj;
    }

    /// <summary>
    /// Hands out the recorder's own list, which keeps this helper free of allocation for the
    /// warm-frame test. Use the result before calling again, since the next call records a new
    /// frame.
    /// </summary>
    private List<QuadRecorder.Quad> Draw(WorldRenderer renderer)
    {
        _surface.StartFrame();
        renderer.Draw(_surface, _engine.Screen);
        return _surface.Quads;
    }

    private string[] DrawnNames(WorldRenderer renderer) =>
        Draw(renderer).Select(q => q.Texture.Name).ToArray();

    /// <summary>Stands for a particle system: a drawable that is not a sprite.</summary>
    private sealed class FakeParticles : Component, IWorldDrawable
    {
        private static readonly Texture Spark = Texture.FromImage("sparks", new PixelImage(1, 1));
        public int SortingOrder { get; set; }
        public bool IsVisible => GameObject.ActiveInHierarchy;

        /// <summary>
        /// The fixed numbers do not matter to the ordering test, which looks only at the texture
        /// name and its place in the list.
        /// </summary>
        public void Draw(IDrawSurface surface, in WorldView view) =>
            surface.DrawTexture(Spark, new PixelRect(0, 0, 1, 1), Vector2.Zero, Vector2.One, Vector2.Zero, 0f, Color32.White);
    }

    /// <summary>
    /// Supplies default input for the single frame that the ordering test runs.
    /// </summary>
    private sealed class Still : IInputSource
    {
        public RawInput Sample() => NoInput;
    }
}
