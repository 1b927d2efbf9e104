/*
 * Supplies the enemy's own values to the throwing cycle in FoeThrower, which reads Alive before
 * taking or releasing a weapon, so nothing is thrown after MarkDead.
 */
using System.Numerics;
using Ninja.Platform.Time;

namespace Ninja.Game.Combat;

/// <summary>An enemy's throwing: held 0.45 s in the "Attack" pose, so it throws every 2.45 s.</summary>
public sealed class EnemyAttack : FoeThrower
{
    public EnemyState EnemyState;

    protected override bool Alive => EnemyState == EnemyState.ALIVE;
    protected override void MarkAlive() => EnemyState = EnemyState.ALIVE;
    public override void MarkDead() => EnemyState = EnemyState.DIED;

    protected override string PoseFlag => "Attack";
    protected override float HoldFor => 0.45f;
    protected override float Spin => 5f;

    protected override Vector2 NextPush(GameRandom random)
    {
        // Negative x pushes left; x is drawn before y, so swapping them changes the throws a given
        // random sequence yields.
        float x = random.Range(-60f, -30f);
        float y = random.Range(1f, 5f);
        return new Vector2(x, y);
    }
}
