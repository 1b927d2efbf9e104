using Ninja.Platform.Automation;
using Ninja.Game;
using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Input;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// The ninja's throwing hand: keeps one weapon ready, winds up when the finger is lifted, and
/// releases the weapon towards the lift point, harder the farther that point is.
/// </summary>
[DumpName("Attack")]
public sealed class NinjaThrower : GameBehaviour
{
    /// <summary>The hand, where a ready weapon appears and rides until the release.</summary>
    public Transform? ThrowingHand;

    /// <summary>One template per weapon of the catalogue, by weapon index.</summary>
    public GameObject[] WeaponTemplates = [];

    /// <summary>The ninja's animator; its "Attack" flag is the throwing pose.</summary>
    public Animator? Animator;

    /// <summary>A weapon is in the hand and may be thrown.</summary>
    public bool Ready;

    public float MinSpeed = 20f;
    public float MaxSpeed = 50f;

    /// <summary>Seconds from a release to the next weapon in the hand.</summary>
    public float RespawnSeconds;

    /// <summary>The weapon in the hand, or the last one thrown.</summary>
    public GameObject? Weapon;

    /// <summary>The charge of the next throw.</summary>
    public float Charge;

    /// <summary>The clockwise spin a star or the spiked ball leaves the hand with.</summary>
    private const float SpinTorque = -5f;

    protected override void OnWake() => Run.Thrower = this;

    protected override void OnStart()
    {
        Charge = MinSpeed;
        SetFireRate();
        Invoke(TakeWeapon, 0.5f);
    }

    protected override void OnFrame()
    {
        var state = Run.State;
        if ((state == GameState.PLAY || state == GameState.FIRSTTIME) && Run.NinjaState == NinjaState.ALIVE)
        {
            var input = Game.Input;
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began && Ready)
                Charge = Math.Clamp(Charge + 2f, MinSpeed, MaxSpeed);
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended && Ready)
                Shoot();
        }
        if (state == GameState.PAUSE || state == GameState.LEVELUPGRADE) Ready = false;
    }

    /// <summary>The equipped weapon's respawn time; past the catalogue's end the scene's own value stands.</summary>
    public void SetFireRate()
    {
        if (WeaponCatalogue.ForStoredIndex(StoredKeys.Weapon.Read(Game.Store)) is { } item) RespawnSeconds = item.RespawnTime;
    }

    public void Shoot()
    {
        Ready = false;
        Animator?.SetBool("Attack", true);
        Invoke(Fire, 0.2f);
    }

    public void Fire()
    {
        // Re-arming while reloading can start a wind-up with nothing in the hand: the arm comes
        // down empty and the weapon already on its way arrives on time.
        if (Weapon is null || !Weapon.Exists || Weapon.Transform.Parent != ThrowingHand)
        {
            LowerArm();
            return;
        }

        WeaponFlight.Release(Weapon);
        var aim = Game.ScreenToWorld(Game.Input.PointerPosition);
        var at = Weapon.Transform.Position;
        // Not normalised: the farther the aim point, the harder the throw.
        var direction = new Vector2(aim.X - at.X, aim.Y - at.Y);
        if (direction != Vector2.Zero) Weapon.Transform.Right = direction;
        var force = direction * Charge;
        Run.Sounds?.Play("ThrowingWeapon");
        bool spins = WeaponCatalogue.ForStoredIndex(StoredKeys.Weapon.Read(Game.Store))?.Spins ?? false;
        float torque = spins ? SpinTorque : 0f;
        if (Weapon.GetComponent<KillEnemy>() is { } thrown) thrown.Throw(force, torque);
        else Game.Log.Error($"weapon {Weapon.Name} has no {nameof(KillEnemy)}: it is not thrown");
        Invoke(TakeWeapon, RespawnSeconds);
        LowerArm();
    }

    private void LowerArm()
    {
        Animator?.SetBool("Attack", false);
        Charge = MinSpeed;
    }

    public void TakeWeapon()
    {
        int index = StoredKeys.Weapon.Read(Game.Store);
        if (index < 0 || index >= WeaponTemplates.Length)
        {
            Game.Log.Error($"stored weapon {index} is not in the catalogue of {WeaponTemplates.Length}; the first weapon is used");
            index = 0;
        }
        if (WeaponTemplates.Length == 0 || ThrowingHand is null) return;
        Weapon = Instantiate(WeaponTemplates[index], ThrowingHand.Position, ThrowingHand.Rotation);
        Weapon.Transform.SetParent(ThrowingHand, keepWorld: true);
        Ready = true;
    }
}
