using Ninja.Platform.Scenes;

namespace Ninja.Platform.Physics;

/// <summary>
/// A contact that began in the last physics step, as one side sees it: its own collider, the
/// collider it touched, that collider's object, and the other body with its object.
/// </summary>
public readonly record struct Contact(Collider2D Own, Collider2D Other, Rigidbody2D? OtherBody)
{
    /// <summary>The object of the collider that was touched.</summary>
    public GameObject OtherObject => Other.GameObject;

    /// <summary>The object of the other body (the collider's own object when it has no body of its own).</summary>
    public GameObject OtherBodyObject => OtherBody?.GameObject ?? Other.GameObject;
}
