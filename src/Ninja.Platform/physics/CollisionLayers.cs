using nkast.Aether.Physics2D.Dynamics;

namespace Ninja.Platform.Physics;

/// <summary>
/// Which of the 32 object layers can touch at all: a symmetric matrix, every pair on by default.
/// Each layer is one collision category bit; a fixture collides with the bits of its layer's row.
/// </summary>
internal sealed class CollisionLayers
{
    public const int Count = 32;
    private readonly uint[] _collidesWith = new uint[Count];

    public CollisionLayers() => Array.Fill(_collidesWith, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
        else
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
    }

    public bool Collide(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collidesWith[a] & (1u << b)) != 0;
    }

    public static bool IsValid(int layer) => (uint)layer < Count;

    public Category CategoryOf(int layer) => (Category)unchecked((int)(1u << layer));
    public Category CollidesWith(int layer) => (Category)unchecked((int)_collidesWith[layer]);

    private static void Check(int layer)
    {
        if (!IsValid(layer)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0..31");
    }
}
