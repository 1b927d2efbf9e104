namespace Ninja.Content.Sound.Music;

/// <summary>One note of a pattern: the step it starts on, how many steps it holds, and what it is (a degree or a drum stroke).</summary>
internal readonly record struct PatternNote(int Step, int Steps, string Token);
