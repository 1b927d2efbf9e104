using Ninja.Platform.Scenes;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Ninja.Platform.Physics;

/// <summary>
/// Contact-begins: collected while the library steps (it is locked then, so nothing may change),
/// handed to the behaviours after the step returns, when every change is safe and immediate.
/// A pair is handed out only while both sides still take part: once a handler removes, switches
/// off or stops simulating one of them, or makes it a trigger, it touches nothing more.
/// </summary>
internal sealed class ContactDispatch
{
    private readonly Engine _engine;
    private List<(Collider2D A, Collider2D B)> _collecting = new(64);
    private List<(Collider2D A, Collider2D B)> _handing = new(64);

    public ContactDispatch(Engine engine) => _engine = engine;

    /// <summary>Called by the library inside its step; only records.</summary>
    public bool Collect(AetherContact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!a.IsSensor && !b.IsSensor) _collecting.Add(((Collider2D)a.Tag, (Collider2D)b.Tag));
        return true;
    }

    public void HandOut()
    {
        if (_collecting.Count == 0) return;
        // Swap first: a handler never runs inside a step, but the list it would grow is not the one being walked.
        (_collecting, _handing) = (_handing, _collecting);
        for (int i = 0; i < _handing.Count; i++)
        {
            var (a, b) = _handing[i];
            if (TakesPart(a) && TakesPart(b)) HandTo(a, b);
            if (TakesPart(a) && TakesPart(b)) HandTo(b, a);
        }
        _handing.Clear();
    }

    /// <summary>One side's view: the behaviours on its collider's object, then on its body's object where that differs.</summary>
    private void HandTo(Collider2D own, Collider2D other)
    {
        var contact = new Contact(own, other, other.Owner);
        HandTo(own.GameObject, contact);
        if (own.Owner is { } body && body.GameObject != own.GameObject && TakesPart(own) && TakesPart(other))
            HandTo(body.GameObject, contact);
    }

    private void HandTo(GameObject obj, Contact contact)
    {
        var components = obj.Components;
        int count = components.Count; // a behaviour added by a handler waits for the next contact
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || (b.Steps & BehaviourSteps.Contact) == 0) continue;
            if (!b.IsActiveAndEnabled || IsLeaving(obj)) continue;
            _engine.DeliverContact(b, contact);
        }
    }

    private static bool TakesPart(Collider2D collider)
    {
        var obj = collider.GameObject;
        if (obj.World is null || obj.IsDestroyed || IsLeaving(obj) || !obj.ActiveInHierarchy) return false;
        if (collider.IsTrigger || collider.Fixture is null) return false;
        return collider.Owner is not { } body || body.Simulated;
    }

    /// <summary>Removed this frame, itself or with an ancestor (removal itself waits for the end of the frame).</summary>
    private static bool IsLeaving(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.PendingDestroy) return true;
        return false;
    }
}
