namespace Ninja.Content.Sound.Music;

/// <summary>
/// A five-note scale on a root: degree 0 is the root, 5 the root an octave up, -1 the top note an
/// octave down. Melodies are written in degrees, so a tune can move to another scale or key.
/// </summary>
internal sealed class Scale(float rootHz, params int[] semitones)
{
    public float Frequency(int degree)
    {
        int octave = (int)Math.Floor((double)degree / semitones.Length);
        int step = degree - octave * semitones.Length;
        return rootHz * MathF.Pow(2f, octave + semitones[step] / 12f);
    }
}
