using System.Numerics;

namespace Ninja.Platform.Physics;

/// <summary>
/// What a collider's shape was built from: its settings and where it sits on its body. Two equal
/// recipes build the same shape, so a fixture built from one serves the other as it is.
/// </summary>
internal readonly record struct ShapeRecipe(Vector2 Offset, Vector2 Size, object? Points, Matrix3x2 ToBody);
