using Ninja.Game;
using System.Numerics;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// A player's weapon: hurts the enemy or the boss part it strikes, sticks in it, and clinks off
/// other weapons. A head kills an enemy at once; the boss's head takes three of its hit points.
/// </summary>
public sealed class KillEnemy : GameBehaviour
{
    /// <summary>Hit points one body hit takes from an enemy.</summary>
    public float Damage;

    /// <summary>Struck an enemy or the boss; from then on the weapon stays where it is.</summary>
    public bool HasHit;

    private const float StuckFor = 0.3f;
    private const float BossHeadDamage = 3f;
    private const float BossBodyDamage = 1f;

    private Rigidbody2D? _body;
    private HeldThrow _heldThrow;

    protected override void OnWake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnFrame()
    {
        if (HasHit || _body is null) return;
        WeaponFlight.FollowPause(_body, Run);
        _heldThrow.Follow(_body, Game.Physics.Steps);
    }

    /// <summary>The release's push and spin, once each, as forces; held back while the weapon hangs in a pause.</summary>
    public void Throw(Vector2 force, float torque)
    {
        if (_body is null) return;
        if (_body.Simulated) HeldThrow.Push(_body, force, torque);
        else _heldThrow.Hold(force, torque);
    }

    protected override void OnContactBegin(Contact contact)
    {
        // One strike per weapon: a weapon that touches two parts in the same step hurts the first.
        if (HasHit) return;
        var struck = contact.OtherObject;
        if (struck.CompareTag(Tags.Enemy)) StrikeEnemy(struck);
        else if (struck.CompareTag(Tags.Devil)) StrikeDevil(struck);
        else if (contact.OtherBodyObject.CompareTag(Tags.Weapon)) Run.Sounds?.Play("WeaponHit");
    }

    private void StrikeEnemy(GameObject struck)
    {
        HasHit = true;
        var health = struck.GetComponentInParent<EnemyHealth>();
        if (health is null) return;
        if (struck.Name == EnemyHealth.HeadName)
        {
            health.HitPoints = 0f;
            health.HeadShot = true;
        }
        else
        {
            health.HitPoints -= Damage;
        }
        Land(struck, health.HitPoints <= 0f, health.Fall);
    }

    private void StrikeDevil(GameObject struck)
    {
        HasHit = true;
        var health = struck.GetComponentInParent<DevilHealth>();
        if (health is null) return;
        // The boss does not care which weapon hits it, only where.
        health.HitPoints -= struck.Name == DevilHealth.HeadName ? BossHeadDamage : BossBodyDamage;
        Land(struck, health.HitPoints <= 0f, health.Fall);
    }

    /// <summary>The weapon stays where it struck; a killing hit drops what the foe held and fells it, any other makes it grunt.</summary>
    private void Land(GameObject struck, bool killed, Action Fall)
    {
        StickInto(struck);
        if (killed)
        {
            Dying.DropChildNine(struck, Game.Log);
            Fall();
        }
        else
        {
            Run.Sounds?.Play("Grunt");
        }
        Destroy(GameObject, StuckFor);
    }

    private void StickInto(GameObject struck)
    {
        WeaponFlight.Stop(_body);
        Transform.SetParent(struck.Transform, keepWorld: true);
    }
}
