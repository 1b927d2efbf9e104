using System.Numerics;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Physics;

/// <summary>A real engine with no scenes, and short ways to put bodies, colliders and contact listeners in it.</summary>
internal sealed class PhysicsScene
{
    private readonly ScriptedInput _input = new();

    public Engine Engine { get; } = new(new EngineOptions());
    public World World => Engine.World;

    public GameObject Ball(string name, Vector2 at, BodyType type = BodyType.Dynamic, float radius = 0.5f, Transform? parent = null)
    {
        var obj = World.Create(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new Rigidbody2D { BodyType = type });
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        return obj;
    }

    /// <summary>A static box (no body above it).</summary>
    public GameObject Wall(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var obj = World.Create(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new BoxCollider2D { Size = size });
        return obj;
    }

    public GameObject Floor() => Wall("Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));

    public ContactLog Listen(GameObject obj) => obj.AddComponent(new ContactLog());

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(_input);
    }

    /// <summary>One window-style frame of the given length.</summary>
    public void Frame(float seconds) => Engine.RunFrame(seconds, _input);

    /// <summary>Runs frames until exactly <paramref name="count"/> more fixed steps have been taken.</summary>
    public void Steps(int count)
    {
        long target = Engine.Physics.Steps + count;
        while (Engine.Physics.Steps < target) Engine.RunFixedFrame(_input);
        Assert.Equal(target, Engine.Physics.Steps);
    }
}

/// <summary>Records every contact-begin its object gets, and runs an optional reaction to it.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<Contact> Seen { get; } = new();
    public Action<Contact>? React { get; set; }

    protected internal override void OnContactBegin(Contact contact)
    {
        Seen.Add(contact);
        React?.Invoke(contact);
    }

    public IEnumerable<string> Others => Seen.Select(c => c.OtherObject.Name);
}
