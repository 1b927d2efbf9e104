using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// What a finger at one point lands on. The target is the topmost shown element that catches
/// taps (a control, or an image that blocks touches); the receiver is the nearest control at or
/// above the target, which is how a tap on a button's icon reaches the button. A receiver that is
/// not interactable, itself or through a canvas group, still takes the tap, so nothing behind it
/// reacts either.
/// </summary>
internal readonly record struct UiHit(GameObject? Target, Component? Receiver, bool ReceiverLive)
{
    public static readonly UiHit None = default;

    /// <summary>
    /// The control on an object that a tap drives: a button, a toggle, an input field or a
    /// draggable slider. A display slider (a health bar) is no control, so taps go through it.
    /// </summary>
    public static Component? ControlOn(GameObject obj)
    {
        // Indexed, not foreach: the list is behind an interface, whose enumerator would be boxed per object per frame.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button or Toggle or InputField or Slider { Interactable: true }) return components[i];
        return null;
    }

    public static bool OwnInteractable(Component control) => control switch
    {
        Button b => b.Interactable,
        Toggle t => t.Interactable,
        InputField f => f.Interactable,
        Slider s => s.Interactable,
        _ => false,
    };
}

/// <summary>Walks the shown UI in drawing order and keeps the last element under the point.</summary>
internal sealed class UiHitTest
{
    private readonly UiTree _tree;
    private Vector2 _point;
    private UiHit _found;

    public UiHitTest(UiTree tree) => _tree = tree;

    public UiHit At(Vector2 point)
    {
        _point = point;
        _found = UiHit.None;
        var canvases = _tree.OrderedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].GameObject;
            Walk(root, _tree.RootBox(canvases[i]), interactable: true, receiver: null, receiverLive: false);
        }
        return _found;
    }

    private void Walk(GameObject obj, in UiBox box, bool interactable, Component? receiver, bool receiverLive)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            // What is faded out completely is not drawn either, and nothing unseen should eat a tap.
            if (group.Alpha <= 0f) return;
            interactable &= group.Interactable;
        }

        var control = UiHit.ControlOn(obj);
        if (control is not null)
        {
            receiver = control;
            receiverLive = interactable && UiHit.OwnInteractable(control);
        }
        bool catches = control is not null || obj.GetComponent<Image>() is { BlocksTouches: true };
        if (catches && box.Screen.Contains(_point)) _found = new UiHit(obj, receiver, receiverLive);

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(child, box.Child(child), interactable, receiver, receiverLive);
        }
    }
}
