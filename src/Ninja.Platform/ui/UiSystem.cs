using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// The canvas controls: the finger's effect on them before any frame step, and drawing them
/// over the world last. Lookups for the harness (the button behind a name, where it sits on
/// screen) work headless too, since the layout needs only the screen size.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly UiTree _tree;
    private readonly UiPointer _pointer;
    private readonly UiPainter _painter;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _tree = new UiTree(engine.World, engine.Screen);
        _pointer = new UiPointer(engine, _tree, new UiHitTest(_tree));
        _painter = new UiPainter(_tree, _pointer, engine.Clock);
    }

    /// <summary>
    /// The current touch lies on a shown control or on a panel that blocks touches, so the game
    /// can keep a tap on a button from also counting as a throw.
    /// </summary>
    public bool PointerOverUi => _pointer.OverUi;

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedField => _pointer.Focused;

    internal void HandlePointer() => _pointer.Handle(_engine.Input);

    /// <summary>No field takes typed text until a touch gives one the focus again.</summary>
    internal void DropFocus() => _pointer.DropFocus();

    /// <summary>Draws every shown canvas, bottom first, over whatever the surface holds.</summary>
    public void Draw(IDrawSurface surface) => _painter.Draw(surface);

    /// <summary>The first shown button object with this name, in creation order.</summary>
    public Button? FindShownButton(string name) => FindShown<Button>(name);

    /// <summary>The first shown input field with this name, in creation order.</summary>
    public InputField? FindShownField(string name) => FindShown<InputField>(name);

    /// <summary>The first shown control a tap drives (a button, a switch or an input field) with this name: what the harness's click taps.</summary>
    public Component? FindShownControl(string name)
    {
        Component? first = null;
        foreach (Component? control in (ReadOnlySpan<Component?>)[FindShown<Button>(name), FindShown<Toggle>(name), FindShown<InputField>(name)])
            if (control is not null && (first is null || control.GameObject.CreationIndex < first.GameObject.CreationIndex)) first = control;
        return first;
    }

    private T? FindShown<T>(string name) where T : Component
    {
        T? first = null;
        var controls = _engine.World.ComponentsOf<T>();
        for (int i = 0; i < controls.Count; i++)
        {
            var control = (T)controls[i];
            var obj = control.GameObject;
            if (obj.Name != name || !UiTree.IsShown(obj)) continue;
            if (first is null || obj.CreationIndex < first.GameObject.CreationIndex) first = control;
        }
        return first;
    }

    /// <summary>Where an element sits on screen, in pixels from the top left.</summary>
    public ScreenRect ScreenRectOf(GameObject obj) => _tree.BoxOf(obj).Screen;
}
