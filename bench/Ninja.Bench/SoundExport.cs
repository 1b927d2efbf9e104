using Ninja.Content.Sound;
using Ninja.Content.Sound.Synth;
using Ninja.Platform.Audio;

namespace Ninja.Bench;

/// <summary>
/// `wav FOLDER`: renders every sound of the game and both music tracks to NAME.wav in a folder,
/// so they can be heard, measured and drawn with the usual audio tools. Prints each one's peak,
/// RMS and loudness (the loudest tenth of a second, weighted as the ear hears), all in dBFS.
/// </summary>
public static class SoundExport
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Render(name);
            string path = Path.Combine(folder, name + ".wav");
            WavFile.Write(path, clip);
            var (peak, rms, loudness) = Levels(clip);
            Console.WriteLine($"{path}: {clip.Seconds:F2} s {(clip.Channels == 1 ? "mono" : "stereo")}, peak {peak:F1}, RMS {rms:F1}, loudness {loudness:F1}");
        }
        return 0;
    }

    private static (double Peak, double Rms, double Loudness) Levels(PcmClip clip)
    {
        var samples = clip.Samples.Select(s => s / 32768f).ToArray();
        double peak = samples.Max(MathF.Abs), power = samples.Average(s => (double)s * s);
        return (20 * Math.Log10(peak), 10 * Math.Log10(power), Loudness.LoudestWindowDb(samples, clip.Channels));
    }
}
