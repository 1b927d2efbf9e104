namespace Ninja.Content.Sound.Music;

/// <summary>A note as it will sound: its frame in the loop, how long it is written (seconds), what it is, and how hard it is played.</summary>
internal readonly record struct ScoreNote(int Frame, double Seconds, string Token, float Velocity);
