namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A small hall (the Schroeder-Moorer plan: damped combs in parallel, then all-passes in series)
/// that turns a mix's mono send into a stereo wash added back into the mix. The two sides use
/// slightly different delays, which is what makes it wide. A loop is reverberated as a ring: the
/// filters first run over its last seconds, so the tail of the end rings on into the start.
/// </summary>
internal static class Reverb
{
    // Delays in samples at 44.1 kHz, mutually prime so their echoes never line up.
    private static readonly int[] CombDelays = [1116, 1277, 1422, 1557];
    private static readonly int[] AllpassDelays = [556, 341];
    private const int StereoSpread = 23;
    private const float AllpassFeedback = 0.5f;

    /// <param name="roomSize">0 to 1: the combs' feedback, so how long the hall rings.</param>
    /// <param name="damping">0 to 1: how much faster the highs die than the lows.</param>
    public static void Apply(MixBuffer mix, float roomSize, float damping, float wet)
    {
        if (mix.Send is null || mix.Channels != 2) throw new InvalidOperationException("a reverb needs a stereo mix with a send");
        float feedback = 0.7f + 0.28f * roomSize;
        var left = new Side(0, feedback, damping);
        var right = new Side(StereoSpread, feedback, damping);
        var send = mix.Send;
        var samples = mix.Samples;

        if (mix.Loops)
        {
            // Warm the hall on the end of the loop, so the start hears what rang before it.
            int warm = Math.Min(mix.Frames, Samples.For(3.0));
            for (int i = mix.Frames - warm; i < mix.Frames; i++)
            {
                left.Process(send[i]);
                right.Process(send[i]);
            }
        }
        for (int i = 0; i < mix.Frames; i++)
        {
            float input = send[i];
            samples[2 * i] += wet * left.Process(input);
            samples[2 * i + 1] += wet * right.Process(input);
        }
    }

    /// <summary>One channel's filters. Delay lines are plain arrays walked by index, with no calls through interfaces.</summary>
    private sealed class Side
    {
        private readonly float[][] _combs;
        private readonly int[] _combPos;
        private readonly float[] _combLow;
        private readonly float[][] _allpasses;
        private readonly int[] _allpassPos;
        private readonly float _feedback, _damping;

        public Side(int spread, float feedback, float damping)
        {
            _combs = CombDelays.Select(d => new float[d + spread]).ToArray();
            _combPos = new int[CombDelays.Length];
            _combLow = new float[CombDelays.Length];
            _allpasses = AllpassDelays.Select(d => new float[d + spread]).ToArray();
            _allpassPos = new int[AllpassDelays.Length];
            _feedback = feedback;
            _damping = damping;
        }

        public float Process(float input)
        {
            float output = 0f;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                int pos = _combPos[c];
                float delayed = line[pos];
                _combLow[c] = delayed + _damping * (_combLow[c] - delayed);
                line[pos] = input + _feedback * _combLow[c];
                _combPos[c] = pos + 1 == line.Length ? 0 : pos + 1;
                output += delayed;
            }
            output *= 1f / CombDelays.Length;
            for (int a = 0; a < _allpasses.Length; a++)
            {
                var line = _allpasses[a];
                int pos = _allpassPos[a];
                float delayed = line[pos];
                line[pos] = output + AllpassFeedback * delayed;
                output = delayed - AllpassFeedback * line[pos];
                _allpassPos[a] = pos + 1 == line.Length ? 0 : pos + 1;
            }
            return output;
        }
    }
}
