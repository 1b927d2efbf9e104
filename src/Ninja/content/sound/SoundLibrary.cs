using Ninja.Content.Sound.Effects;
using Ninja.Content.Sound.Music;
using Ninja.Content.Sound.Synth;
using Ninja.Platform.Audio;

namespace Ninja.Content.Sound;

/// <summary>
/// Every sound of the game by name, synthesised on demand. Rendering is pure: the same name gives
/// the same samples every time, nothing is shared between calls, and so the sound rules may
/// render on a worker thread while the first frame is drawn.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Each sound's loudness: the RMS of its loudest tenth of a second, in dB below full scale.
    /// The effects sit together so none jumps out; the click is lighter, as a button should be;
    /// the music sits below the effects so the fight is heard over it.
    /// </summary>
    private static readonly (string Name, Func<MixBuffer> Render, float LoudnessDb)[] Table =
    [
        ("Click", ClickSound.Render, -22f),
        ("ThrowingWeapon", ThrowSound.Render, -16f),
        ("WeaponHit", WeaponHitSound.Render, -16f),
        ("Grunt", GruntSound.Render, -16f),
        ("Hurt", HurtSound.Render, -16f),
        ("Die", DieSound.Render, -16f),
        ("PowerUp", PowerUpSound.Render, -16f),
        ("MoneySpend", MoneySpendSound.Render, -16f),
        ("NoMoney", NoMoneySound.Render, -17f),
        ("HomeBackground", () => Ensemble.Perform(HomeTheme.Arrangement), -21f),
        ("Background", () => Ensemble.Perform(GameTheme.Arrangement), -20f),
    ];

    /// <summary>Every sound's name: the effects, then the two music tracks.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Table.Select(e => e.Name).ToArray());

    /// <summary>The sound named <paramref name="name"/> (ordinal, case-sensitive) as 16-bit samples at 44,100 Hz.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static PcmClip Render(string name)
    {
        foreach (var entry in Table)
            if (string.Equals(entry.Name, name, StringComparison.Ordinal))
                return Mastering.Finish(entry.Render(), entry.LoudnessDb);
        throw new ArgumentException($"no sound is named \"{name}\"", nameof(name));
    }
}
