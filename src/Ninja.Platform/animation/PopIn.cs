using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// Grows its object in from <see cref="From"/> to the scale it rests at each time it is shown: when
/// the object itself, or its parent, is switched on. A panel's card carries it, so every way the
/// panel is opened opens it the same way, without the opener having to know.
/// </summary>
public sealed class PopIn : Component
{
    public Vector3 From { get; set; } = new(0.85f, 0.85f, 1f);
    public float Seconds { get; set; } = 0.2f;
    public Ease Ease { get; set; } = Ease.OutBack;
}
