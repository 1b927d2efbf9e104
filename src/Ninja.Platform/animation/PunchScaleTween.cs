using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// A jolt of the scale that springs back: the scale swings out towards resting + punch and
/// oscillates <c>vibrato</c> times about the resting scale with a dying amplitude, landing on it
/// exactly at the end of each loop. Elasticity (0..1) is how far the swings go past the rest to the
/// other side: 0 only ever pushes outwards, 1 swings back as far as out.
/// </summary>
internal sealed class PunchScaleTween : ScaleTween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private readonly int _loops;

    public PunchScaleTween(Transform target, Vector3 punch, Vector3 restingScale, float seconds, int vibrato, float elasticity, int loops, long startFrame)
        : base(target, restingScale, seconds, startFrame)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _loops = loops;
    }

    public bool LoopsForever => _loops < 0;

    // A punch of no length cannot loop: it would never move, so it ends at once.
    protected override bool IsFinishedAt(double elapsed) => Seconds <= 0f || (!LoopsForever && elapsed >= Seconds * (double)_loops);

    protected override Vector3 ScaleAt(double elapsed)
    {
        float u = (float)(elapsed % Seconds / Seconds);
        float wave = MathF.Sin(u * _vibrato * 2f * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        return RestingScale + _punch * (wave * (1f - u));
    }
}
