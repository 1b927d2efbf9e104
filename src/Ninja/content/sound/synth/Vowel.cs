namespace Ninja.Content.Sound.Synth;

/// <summary>The three lowest resonances of the mouth (Hz) that make a vowel, with the level of each.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3, float Level2 = 0.5f, float Level3 = 0.25f)
{
    // Adult male values from the phonetics tables, rounded.
    public static readonly Vowel Ah = new(750, 1200, 2600, 0.55f, 0.3f);
    public static readonly Vowel Uh = new(600, 1050, 2300, 0.45f, 0.2f);
    public static readonly Vowel Oh = new(480, 850, 2500, 0.35f, 0.15f);
    public static readonly Vowel Eh = new(550, 1750, 2500, 0.45f, 0.3f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t,
        a.Level2 + (b.Level2 - a.Level2) * t, a.Level3 + (b.Level3 - a.Level3) * t);
}
