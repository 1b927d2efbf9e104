namespace Ninja.Content.Sound.Synth;

/// <summary>
/// One vocal sound: how long it lasts, its pitch (Hz) and loudness (0 to 1) over time, the vowel
/// it glides between, how breathy and how rough the throat is.
/// </summary>
internal sealed record Utterance(float Seconds, Contour Pitch, Contour Loudness, Vowel From, Vowel To, float Breath, float Rasp);
