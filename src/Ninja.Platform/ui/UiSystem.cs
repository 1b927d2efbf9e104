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
    private readonly UiHitTest _hits;
    private readonly UiFocus _focus;
    private readonly UiPointer _pointer;
    private readonly UiKeyboard _keyboard;
    private readonly UiPainter _painter;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _tree = new UiTree(engine.World, engine.Screen);
        _hits = new UiHitTest(_tree);
        _focus = new UiFocus(engine);
        _pointer = new UiPointer(engine, _tree, _hits, _focus);
        _keyboard = new UiKeyboard(engine, _focus);
        _painter = new UiPainter(_tree, _focus, engine.Clock);
    }

    /// <summary>
    /// The current touch lies on a shown control or on a panel that blocks touches, so the game
    /// can keep a tap on a button from also counting as a throw.
    /// </summary>
    public bool PointerOverUi => _pointer.OverUi;

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedField => _focus.Field;

    /// <summary>The finger first (a tap may move the focus), then the keys on the focused field.</summary>
    internal void HandleInput()
    {
        _focus.DropIfGone();
        _pointer.Handle(_engine.Input);
        _keyboard.Handle(_engine.Input);
    }

    /// <summary>No field takes typed text until a touch gives one the focus again.</summary>
    internal void DropFocus() => _focus.Set(null);

    /// <summary>Draws every shown canvas, bottom first, over whatever the surface holds.</summary>
    public void Draw(IDrawSurface surface) => _painter.Draw(surface);

    /// <summary>The first shown button object with this name, in creation order.</summary>
    public Button? FindShownButton(string name) => FindShown<Button>(name);

    /// <summary>The first shown input field with this name, in creation order.</summary>
    public InputField? FindShownField(string name) => FindShown<InputField>(name);

    /// <summary>
    /// The shown control a tap drives (a button, a switch or an input field) with this name: what
    /// the harness's click taps. Of several so named, the first in creation order that a tap at
    /// its centre reaches, as a player's finger would: the home screen's rate button lies under
    /// the rate screen, whose own rate button is the one to press. When none is reached, the first.
    /// </summary>
    public Component? FindShownControl(string name)
    {
        var named = new List<Component>();
        AddShown<Button>(name, named);
        AddShown<Toggle>(name, named);
        AddShown<InputField>(name, named);
        named.Sort(static (a, b) => a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex));
        foreach (var control in named)
            if (_hits.At(ScreenRectOf(control.GameObject).Centre).Receiver == control) return control;
        return named.Count > 0 ? named[0] : null;
    }

    private void AddShown<T>(string name, List<Component> found) where T : Component
    {
        var controls = _engine.World.ComponentsOf<T>();
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].GameObject.Name == name && UiTree.IsShown(controls[i].GameObject)) found.Add(controls[i]);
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
