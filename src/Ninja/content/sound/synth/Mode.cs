namespace Ninja.Content.Sound.Synth;

/// <summary>
/// One ringing partial of a struck object: its frequency as a multiple of the strike's
/// fundamental, its level, and how long it takes to die away by 60 dB.
/// </summary>
internal readonly record struct Mode(float Ratio, float Level, float RingSeconds);
