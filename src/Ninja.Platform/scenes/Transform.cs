using System.Numerics;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Place of an object: local position, rotation about z in degrees and scale, relative to the
/// parent. World values are derived through the parents on demand, so moving a parent moves
/// everything below it with nothing to keep in sync. In a world, every change takes a stamp from
/// the world's counter; the newest stamp along the parents says whether anything above or here
/// moved since a reader last looked, which keeps the world matrix and the physics' poses from
/// being worked out again for objects that stood still.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _worldMatrix;
    private long _worldMatrixStamp = -1;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the engine walks them, without an enumerator to box.</summary>
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            Touch();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value == _localRotation) return;
            _localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Touch();
        }
    }

    /// <summary>The world's stamp of this transform's last own change (its place, or its parent); 0 outside a world.</summary>
    internal long Stamp { get; set; }

    /// <summary>The newest stamp here and above: it grows whenever this object's world place may have changed.</summary>
    internal long ChainStamp
    {
        get
        {
            long newest = Stamp;
            for (var p = Parent; p is not null; p = p.Parent)
                if (p.Stamp > newest) newest = p.Stamp;
            return newest;
        }
    }

    internal Transform(GameObject owner) => GameObject = owner;

    private void Touch()
    {
        if (GameObject.World is { } world) Stamp = world.NextStamp();
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The 2D part of local-to-world: scale, then rotate, then move (kept until something on the way up changes).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // A template has no world to stamp its changes: it is worked out every time.
            if (GameObject.World is null) return WorkOutLocalToWorld();
            long stamp = ChainStamp;
            if (stamp != _worldMatrixStamp)
            {
                _worldMatrix = WorkOutLocalToWorld();
                _worldMatrixStamp = stamp;
            }
            return _worldMatrix;
        }
    }

    private Matrix3x2 WorkOutLocalToWorld()
    {
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        return Parent is null ? local : local * Parent.LocalToWorld;
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return LocalPosition;
            var p = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, Parent.Position.Z + LocalPosition.Z);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var toLocal);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), toLocal);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees (the sum down the hierarchy).</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : LocalRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the scales down the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>The object's local x axis in the world: where a thrown weapon points.</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
        set => Rotation = MathF.Atan2(value.Y, value.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the top). With
    /// <paramref name="keepWorld"/> the object stays where it is on screen.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become its own descendant");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Touch();

        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        var world = GameObject.World;
        if (world is not null && wasActive != GameObject.ActiveInHierarchy) world.OnActiveChanged(GameObject);
    }

    /// <summary>Puts a transform of no world under <paramref name="parent"/> as it is, for a copy being put together.</summary>
    internal void AttachTo(Transform parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Touch();
    }

    /// <summary>Slash-separated names from the root, as dumps show it.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;
}
