using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ninja.Platform.Physics;

/// <summary>
/// The library's bodies and fixtures of objects the world keeps for reuse (thrown weapons): out of
/// the library's world while their objects wait, and handed back to the same components when the
/// objects come out again, so a throw builds no body, fixture or shape. They leave and come back
/// through the same calls, at the same moments, as bodies removed and made anew would: a body
/// comes back bare, as the library makes a new one (at rest, awake, where it is placed), and a
/// fixture is put back on only where its recipe is the one its collider would build now.
/// </summary>
internal sealed class ParkedBodies
{
    private readonly AetherWorld _world;
    private readonly Dictionary<Rigidbody2D, Body> _bodies = new();
    private readonly Dictionary<Collider2D, (Fixture Fixture, ShapeRecipe Recipe)> _fixtures = new();

    public ParkedBodies(AetherWorld world) => _world = world;

    public int Count => _bodies.Count;

    /// <summary>
    /// Takes the body out of the library's world for <paramref name="rb"/> to have back, its
    /// fixtures taken off it first (in their order) to wait for their colliders.
    /// </summary>
    public void Park(Rigidbody2D rb, Body body)
    {
        while (body.FixtureList.Count > 0)
        {
            var fixture = body.FixtureList[0];
            var collider = (Collider2D)fixture.Tag;
            _fixtures[collider] = (fixture, collider.BuiltRecipe);
            body.Remove(fixture);
        }
        _world.Remove(body);
        _bodies[rb] = body;
    }

    /// <summary>The body <paramref name="rb"/> had, back in the world, bare, as a new one comes: null when it has none waiting.</summary>
    public Body? TakeBack(Rigidbody2D rb, Vector2 position, float radians, AetherBodyType type)
    {
        if (!_bodies.Remove(rb, out var body)) return null;
        body.Awake = false; // at rest, and its sleep clock back at zero
        body.Awake = true;
        body.IgnoreGravity = false;
        body.Enabled = true;
        body.Position = position;
        body.Rotation = radians;
        body.BodyType = type;
        _world.Add(body);
        return body;
    }

    /// <summary>The fixture <paramref name="collider"/> had, put on <paramref name="body"/>, if it is the one its recipe builds now; else null.</summary>
    public Fixture? TakeBack(Collider2D collider, Body body, in ShapeRecipe recipe)
    {
        if (!_fixtures.Remove(collider, out var parked) || parked.Recipe != recipe) return null;
        body.Add(parked.Fixture);
        return parked.Fixture;
    }

    /// <summary>Forgets everything waiting (the objects it belonged to are gone with their scene).</summary>
    public void Clear()
    {
        _bodies.Clear();
        _fixtures.Clear();
    }
}
