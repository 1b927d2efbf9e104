using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// The boss's throwing: the enemies' cycle with a longer hold (1.2 s) and a throw three times as
/// hard and spinning faster, so the boss throws every 3.2 s.
/// </summary>
public sealed class DevilAttack : Behaviour
{
    /// <summary>The hand, where a new weapon appears and rides until the throw.</summary>
    public Transform? firePoint;

    /// <summary>The boss weapon template.</summary>
    public GameObject? weapon;

    /// <summary>The boss's animator; its "Fire" flag is the throwing pose.</summary>
    public Animator? attack;

    public DevilState devilState;

    /// <summary>The weapon in the hand, or the last one thrown.</summary>
    public GameObject? Weapon;

    public bool haveWeapon;

    private const float FirstShootAfter = 1f;
    private const float HoldFor = 1.2f;
    private const float NextShootAfter = 2f;
    private const float PollEvery = 1f;
    private const float ForceFactor = 3f;

    protected override void OnStart()
    {
        Invoke(nameof(Shoot), FirstShootAfter);
        devilState = DevilState.ALIVE;
    }

    public void Shoot()
    {
        if (ThrowCycle.Playing)
        {
            if (devilState == DevilState.DIED) return;
            attack?.SetBool("Fire", true);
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
        if (ThrowCycle.Playing && devilState == DevilState.ALIVE)
        {
            float x = Game.Random.Range(-70f, -50f);
            float y = Game.Random.Range(3f, 7f);
            ThrowCycle.Throw(Weapon, new Vector2(x, y) * ForceFactor, 15f);
            attack?.SetBool("Fire", false);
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
