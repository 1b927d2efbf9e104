using Ninja.Content.Sound;
using Ninja.Platform.Audio;

namespace Ninja.Tests.Content;

/// <summary>What must hold for every sound the game synthesises, and for the two music loops.</summary>
public class SoundLibraryTests
{
    private static readonly string[] Music = ["HomeBackground", "Background"];

    // Rendering everything takes a moment; each sound is rendered once for the whole class.
    private static readonly Lazy<Dictionary<string, PcmClip>> Clips =
        new(() => SoundLibrary.Names.AsParallel().ToDictionary(n => n, SoundLibrary.Render));

    [Fact]
    public void The_library_names_every_sound_the_game_plays()
    {
        string[] played = ["Click", "ThrowingWeapon", "WeaponHit", "Grunt", "Hurt", "Die", "PowerUp", "MoneySpend", "NoMoney", .. Music];
        Assert.Equal(played.Order(StringComparer.Ordinal), SoundLibrary.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_sound_is_audible_and_its_peaks_stay_below_full_scale()
    {
        // -1 dBFS: the ceiling every sound is mastered to, leaving headroom for the mix.
        const int ceiling = 29204;
        foreach (var (name, clip) in Clips.Value)
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.True(clip.Seconds > 0.03, $"{name}: {clip.Seconds:F3} s");
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak <= ceiling, $"{name}: peak {peak}");
            Assert.True(peak > ceiling / 8, $"{name}: peak {peak}, barely audible");
        }
    }

    [Theory]
    [InlineData("HomeBackground")]
    [InlineData("Background")]
    public void A_music_track_is_a_long_stereo_loop_whose_end_runs_on_into_its_start(string name)
    {
        var clip = Clips.Value[name];
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Seconds >= 30, $"{clip.Seconds:F1} s");

        // The wave runs on across the seam as it ran up to it: the step from the last sample to
        // the first is no steeper than the steepest of the last hundredth of a second. A loop whose
        // tails were cut at the end, instead of ringing on into its start, jumps there.
        int before = 441;
        for (int channel = 0; channel < 2; channel++)
        {
            int Sample(int frame) => clip.Samples[(frame + clip.FrameCount) % clip.FrameCount * 2 + channel];
            int seam = Math.Abs(Sample(0) - Sample(-1));
            int steepest = 0;
            for (int f = -before; f < -1; f++) steepest = Math.Max(steepest, Math.Abs(Sample(f + 1) - Sample(f)));
            Assert.True(seam <= steepest, $"channel {channel}: a step of {seam} at the seam, at most {steepest} before it");
        }
    }

    [Fact]
    public void The_same_name_renders_the_same_samples_every_time()
    {
        foreach (var name in new[] { "ThrowingWeapon", "Grunt", "Background" })
            Assert.Equal(Clips.Value[name].Samples, SoundLibrary.Render(name).Samples);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("No Sound")]
    [InlineData("")]
    public void An_unknown_name_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => SoundLibrary.Render(name));
}
