using System.Numerics;
using Ninja.Game.Play;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// The pieces of the enemies' and the boss's throwing cycle: take a weapon, hold it, throw it to
/// the left with a spin, and wait out any pause, game over or level upgrade before going on.
/// </summary>
internal static class ThrowCycle
{
    /// <summary>Play is held up: paused, over, or between levels. The tutorial is not one of them.</summary>
    public static bool Interrupted(Run run) => run.State is GameState.PAUSE or GameState.GAMEOVER or GameState.LEVELUPGRADE;

    public static bool Playing(Run run) => run.State == GameState.PLAY;

    /// <summary>A new weapon in the hand, where the hand is, riding with it until the throw.</summary>
    public static GameObject? TakeWeapon(Behaviour thrower, GameObject? template, Transform? hand)
    {
        if (template is null || hand is null) return null;
        var weapon = thrower.Instantiate(template, hand.Position, hand.Rotation);
        weapon.Transform.SetParent(hand, keepWorld: true);
        return weapon;
    }

    /// <summary>Lets the weapon go with one push of force and one of torque.</summary>
    public static void Throw(GameObject? weapon, Vector2 force, float torque)
    {
        if (weapon is null || !weapon.Exists) return;
        var body = WeaponFlight.Release(weapon);
        body?.AddForce(force);
        body?.AddTorque(torque);
    }
}
