using System.Numerics;

namespace Ninja.Game.Play;

/// <summary>
/// What one tutorial step shows: where the pointer stands, the instruction under it, and where
/// the step's enemy, heart or power-up appears (world units). Which step creates what, and what
/// moves the tutorial on, are the tutorial's own rules.
/// </summary>
public sealed record InstructionStep(Vector3 Pointer, string Text, Vector3? CreateAt = null);
