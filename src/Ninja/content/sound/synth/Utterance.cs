namespace Ninja.Content.Sound.Synth;

/// <summary>
/// One vocal sound: how long it lasts, its pitch (Hz), loudness and breathiness (0 to 1) over
/// time, the vowel it glides between, how rough the throat is (0 to 1) and how much it wavers.
/// </summary>
internal sealed record Utterance(float Seconds, Contour Pitch, Contour Loudness, Contour Breath,
    Vowel From, Vowel To, float Rasp, float Vibrato = 0f);
