/*
 * Sets up an engine with a canvas so that UI tests can place controls, touch them and look at the
 * result without a window. Finger helpers first script an event on the shared Input and then run a
 * frame, which is when the engine gets to see it. Draw runs no frame of its own, so it shows the
 * state left by the calls before it.
 */
using System.Numerics;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

/// <summary>A real engine with one canvas, a scripted finger and helpers to lay controls out on it.</summary>
internal sealed class UiScene
{
    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public GameObject Canvas { get; }

    public UiScene(float width = 1920, float height = 1080)
    {
        Engine = new Engine(new EngineOptions { ScreenSize = new Vector2(width, height) });
        Canvas = Engine.World.Create("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    /// <summary>An element centred at <paramref name="position"/> from the canvas centre, in canvas units.</summary>
    public GameObject Element(string name, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var obj = Engine.World.Create(name, (parent ?? Canvas).Transform);
        obj.AddComponent(new UiRect { Position = position, Size = size });
        return obj;
    }

    public Button AddButton(string name, Vector2 position, GameObject? parent = null)
    {
        var obj = Element(name, position, new Vector2(200, 100), parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Asks the engine's own layout for the rectangle, so taps land correctly whatever the canvas
    /// scale or parent.
    /// </summary>
    public Vector2 CentreOf(GameObject obj) => Engine.Ui.ScreenRectOf(obj).Centre;

    public void Frame() => Engine.RunFixedFrame(Input);

    public void Down(Vector2 at) { Input.Down(at); Frame(); }
    public void Move(Vector2 to) { Input.Move(to); Frame(); }
    public void Up(Vector2 at) { Input.Up(at); Frame(); }

    /// <summary>
    /// Press and release get a frame each, so a tap advances the engine by two frames.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Tap(GameObject obj) => Tap(CentreOf(obj));

    /// <summary>
    /// Returns a new surface on each call, so recordings from separate drawings do not mix.
    /// </summary>
    public RecordingSurface Draw()
    {
        var surface = new RecordingSurface(Engine.Screen.Size);
        Engine.Ui.Draw(surface);
        return surface;
    }
}
