using System.Numerics;
using Ninja.Platform.Time;

namespace Ninja.Game.Combat;

/// <summary>
/// The boss's throwing: the enemies' cycle with a longer hold (1.2 s) in the "Fire" pose and a
/// throw three times as hard and spinning faster, so the boss throws every 3.2 s.
/// </summary>
public sealed class DevilAttack : FoeThrower
{
    public DevilState DevilState;

    private const float ForceFactor = 3f;

    protected override bool Alive => DevilState == DevilState.ALIVE;
    protected override void MarkAlive() => DevilState = DevilState.ALIVE;
    public override void MarkDead() => DevilState = DevilState.DIED;

    protected override string PoseFlag => "Fire";
    protected override float HoldFor => 1.2f;
    protected override float Spin => 15f;

    protected override Vector2 NextPush(GameRandom random)
    {
        float x = random.Range(-70f, -50f);
        float y = random.Range(3f, 7f);
        return new Vector2(x, y) * ForceFactor;
    }
}
