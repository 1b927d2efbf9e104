using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Time;

namespace Ninja.Game.Combat;

/// <summary>The steps an enemy's, the boss's and the ninja's deaths share.</summary>
internal static class Dying
{
    /// <summary>The part every enemy and the boss lose at the moment of death sits at this child index.</summary>
    public const int LostAtDeathIndex = 9;

    private const string DeadTag = GameObject.DefaultTag;

    /// <summary>Removes the part the figure loses when it dies: child 9 of the struck part's root.</summary>
    public static void DropChildNine(GameObject struck, DebugLog log)
    {
        var container = struck.Transform.Parent;
        if (container is null || container.ChildCount <= LostAtDeathIndex)
        {
            log.Error($"{struck.Transform.Path}: its root has no child {LostAtDeathIndex} to drop at death");
            return;
        }
        var lost = container.GetChild(LostAtDeathIndex).GameObject;
        lost.World?.Destroy(lost);
    }

    /// <summary>The death effect: the first particle system on the figure or below it.</summary>
    public static void PlayEffect(GameObject container) => container.GetComponentInChildren<ParticleSystem>()?.Play();

    /// <summary>
    /// A foe goes limp: its animator stops where it is, its throwing ends for good, every body
    /// becomes a dead dynamic one, and the figure's last part takes the fling. Returns the bodies.
    /// </summary>
    public static List<Rigidbody2D> Collapse(GameObject container, GameRandom random)
    {
        var animator = container.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
        var thrower = container.GetComponent<FoeThrower>();
        if (thrower is not null)
        {
            thrower.MarkDead();
            thrower.Enabled = false;
        }

        // Depth first: the figure's parts, and the weapons stuck in them.
        var bodies = container.GetComponentsInChildren<Rigidbody2D>();
        foreach (var body in bodies)
        {
            body.BodyType = BodyType.Dynamic;
            body.GameObject.Tag = DeadTag;
        }
        if (LastPart(container, bodies) is { } flung) FlingRight(flung, random);
        return bodies;
    }

    /// <summary>
    /// The last of the figure's own parts. A weapon that struck that part is stuck in it, below it
    /// in the hierarchy, and goes 0.3 s later: the fling must not be spent on it.
    /// </summary>
    private static Rigidbody2D? LastPart(GameObject container, List<Rigidbody2D> bodies)
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].Transform.Parent == container.Transform) return bodies[i];
        return null;
    }

    /// <summary>Flings a corpse up and to the right, each component drawn from [500, 1000].</summary>
    private static void FlingRight(Rigidbody2D body, GameRandom random)
    {
        float x = random.Range(500f, 1000f);
        float y = random.Range(500f, 1000f);
        body.AddForce(new Vector2(x, y));
    }
}
