using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// An enemy's throwing: a weapon in the hand 1 s after it appears, thrown at the ninja 0.45 s
/// later, the next one 2 s after each throw. A pause, a game over or a level upgrade holds the
/// cycle where it is and it picks up again when play returns; the tutorial never starts it.
/// </summary>
public sealed class EnemyAttack : Behaviour
{
    /// <summary>The hand, where a new weapon appears and rides until the throw.</summary>
    public Transform? firePoint;

    /// <summary>The enemy weapon template.</summary>
    public GameObject? weapon;

    /// <summary>The enemy's animator; its "Attack" flag is the throwing pose.</summary>
    public Animator? attack;

    public EnemyState enemyState;

    /// <summary>The weapon in the hand, or the last one thrown.</summary>
    public GameObject? Weapon;

    public bool haveWeapon;

    private const float FirstShootAfter = 1f;
    private const float HoldFor = 0.45f;
    private const float NextShootAfter = 2f;
    private const float PollEvery = 1f;

    protected override void OnStart()
    {
        Invoke(nameof(Shoot), FirstShootAfter);
        enemyState = EnemyState.ALIVE;
    }

    public void Shoot()
    {
        if (ThrowCycle.Playing)
        {
            if (enemyState == EnemyState.DIED) return;
            attack?.SetBool("Attack", true);
            Weapon = ThrowCycle.TakeWeapon(this, weapon, firePoint);
            haveWeapon = true;
            Invoke(nameof(Fire), HoldFor);
        }
        else if (ThrowCycle.Interrupted)
        {
            Invoke(nameof(CheckResume), PollEvery);
        }
    }

    public void Fire()
    {
        if (ThrowCycle.Playing && enemyState == EnemyState.ALIVE)
        {
            float x = Game.Random.Range(-60f, -30f);
            float y = Game.Random.Range(1f, 5f);
            ThrowCycle.Throw(Weapon, new Vector2(x, y), 5f);
            attack?.SetBool("Attack", false);
            haveWeapon = false;
            if (ThrowCycle.Playing) Invoke(nameof(Shoot), NextShootAfter);
        }
        if (ThrowCycle.Interrupted) Invoke(nameof(CheckResume), PollEvery);
    }

    public void CheckResume()
    {
        if (ThrowCycle.Interrupted) Invoke(nameof(CheckResume), PollEvery);
        else if (haveWeapon) Invoke(nameof(Fire), 0f);
        else Invoke(nameof(Shoot), NextShootAfter);
    }
}
