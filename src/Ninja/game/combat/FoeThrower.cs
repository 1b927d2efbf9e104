using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Time;

namespace Ninja.Game.Combat;

/// <summary>
/// The throwing cycle that enemies and the boss share: a weapon in the hand 1 s after the figure
/// appears, thrown at the ninja a hold later, the next one 2 s after each throw. A pause, a game
/// over or a level upgrade holds the cycle where it is, polled once a second, and it picks up
/// again when play returns; the tutorial never starts it. Each kind of foe says how long it
/// holds, how hard and how fast spinning it throws, and which pose its animator takes.
/// </summary>
public abstract class FoeThrower : GameBehaviour
{
    /// <summary>The hand, where a new weapon appears and rides until the throw.</summary>
    public Transform? ThrowingHand;

    /// <summary>The weapon template.</summary>
    public GameObject? WeaponTemplate;

    /// <summary>The figure's animator; <see cref="PoseFlag"/> is its throwing pose.</summary>
    public Animator? Animator;

    /// <summary>The weapon in the hand, or the last one thrown.</summary>
    public GameObject? Weapon;

    public bool HasWeapon;

    private const float FirstShootAfter = 1f;
    private const float NextShootAfter = 2f;
    private const float PollEvery = 1f;

    protected abstract bool Alive { get; }
    protected abstract void MarkAlive();

    /// <summary>Ends the cycle for good: the figure died.</summary>
    public abstract void MarkDead();

    protected abstract string PoseFlag { get; }
    protected abstract float HoldFor { get; }
    protected abstract float Spin { get; }

    /// <summary>This throw's push, drawn from the game's random generator.</summary>
    protected abstract Vector2 NextPush(GameRandom random);

    protected override void OnStart()
    {
        Invoke(Shoot, FirstShootAfter);
        MarkAlive();
    }

    public void Shoot()
    {
        if (ThrowCycle.Playing(Run))
        {
            if (!Alive) return;
            Animator?.SetBool(PoseFlag, true);
            Weapon = ThrowCycle.TakeWeapon(this, WeaponTemplate, ThrowingHand);
            HasWeapon = true;
            Invoke(Fire, HoldFor);
        }
        else if (ThrowCycle.Interrupted(Run))
        {
            Invoke(CheckResume, PollEvery);
        }
    }

    public void Fire()
    {
        if (ThrowCycle.Playing(Run) && Alive)
        {
            ThrowCycle.Throw(Weapon, NextPush(Game.Random), Spin);
            Animator?.SetBool(PoseFlag, false);
            HasWeapon = false;
            if (ThrowCycle.Playing(Run)) Invoke(Shoot, NextShootAfter);
        }
        if (ThrowCycle.Interrupted(Run)) Invoke(CheckResume, PollEvery);
    }

    public void CheckResume()
    {
        if (ThrowCycle.Interrupted(Run)) Invoke(CheckResume, PollEvery);
        else if (HasWeapon) Invoke(Fire, 0f);
        else Invoke(Shoot, NextShootAfter);
    }
}
