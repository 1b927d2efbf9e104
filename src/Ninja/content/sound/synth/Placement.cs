namespace Ninja.Content.Sound.Synth;

/// <summary>Where a voice sits in the mix: its gain into the left and right channels and into the reverb.</summary>
internal readonly record struct Placement(float Left, float Right, float Send)
{
    /// <summary>Centred, dry, at unit gain.</summary>
    public static readonly Placement Centre = new(1f, 1f, 0f);

    /// <summary>
    /// A voice at <paramref name="gain"/>, panned from -1 (left) to 1 (right) at constant power,
    /// sending <paramref name="send"/> of itself to the reverb.
    /// </summary>
    public static Placement At(float gain, float pan = 0f, float send = 0f)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return new(gain * MathF.Cos(angle) * MathF.Sqrt(2f), gain * MathF.Sin(angle) * MathF.Sqrt(2f), gain * send);
    }
}
