using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// An enemy's or the boss's weapon: costs the helmet or the shield one hit point, or the ninja
/// its damage, whichever it touches first, then stops where it is and goes 0.2 s later.
/// </summary>
public sealed class KillNinja : GameBehaviour
{
    /// <summary>Hit points a body hit takes from the ninja.</summary>
    public int Damage;

    /// <summary>Struck the helmet, the shield or the ninja.</summary>
    public bool HasHit;

    private const float GoneAfter = 0.2f;

    private Rigidbody2D? _body;

    protected override void OnWake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnFrame()
    {
        if (!HasHit) WeaponFlight.FollowPause(_body, Run);
    }

    protected override void OnContactBegin(Contact contact)
    {
        // A weapon hurts the first thing it touches; touching two in one step does not count twice.
        if (HasHit) return;
        var struck = contact.OtherObject;
        switch (struck.Tag)
        {
            case Tags.Hat: StrikeHelmet(struck); break;
            case Tags.Shield: StrikeShield(struck); break;
            case Tags.Ninja: StrikeNinja(struck); break;
            default: return;
        }
        Destroy(GameObject, GoneAfter);
    }

    private void StrikeHelmet(GameObject helmet)
    {
        HasHit = true;
        Run.HelmetHitPoints -= 1;
        WeaponFlight.Stop(_body);
        if (Run.HelmetHitPoints <= 0) helmet.GetComponent<WornHelmet>()?.DestroyHelmet();
    }

    private void StrikeShield(GameObject shield)
    {
        HasHit = true;
        Run.ShieldHitPoints -= 1;
        Run.Sounds?.Play("WeaponHit");
        WeaponFlight.Stop(_body);
        if (Run.ShieldHitPoints <= 0) shield.GetComponent<Shield>()?.DestroyShield();
    }

    private void StrikeNinja(GameObject part)
    {
        HasHit = true;
        var health = part.GetComponentInParent<NinjaHealth>();
        if (health is null) return;
        // Parts of a ninja already down keep their tag: a hit on them costs nothing more but
        // knocks the body about again.
        if (health.HitPoints > 0) health.HitPoints -= Damage;
        ScoreKeeper.Of(Game.World)?.UpdateHealth();
        WeaponFlight.Stop(_body);
        if (health.HitPoints <= 0) health.Fall();
        else Run.Sounds?.Play("Hurt");
    }
}
