using Ninja.Game.Play;
using Ninja.Platform.Physics;

namespace Ninja.Game.Combat;

/// <summary>What every thrown weapon, the player's and the enemies', does with its body in flight.</summary>
internal static class WeaponFlight
{
    /// <summary>
    /// A weapon in the air hangs still while the game is paused and flies on when play resumes;
    /// in the other states it keeps whatever the last play or pause gave it.
    /// </summary>
    public static void FollowPause(Rigidbody2D? body, Run run)
    {
        if (body is null) return;
        switch (run.State)
        {
            case GameState.PLAY: body.Simulated = true; break;
            case GameState.PAUSE: body.Simulated = false; break;
        }
    }

    /// <summary>A weapon that struck something stops at once, where it is.</summary>
    public static void Stop(Rigidbody2D? body)
    {
        if (body is null) return;
        body.BodyType = BodyType.Kinematic;
        body.Simulated = false;
    }

    /// <summary>Lets go of a weapon held in a hand: it stays where it is on screen and starts to Fall.</summary>
    public static Rigidbody2D? Release(Platform.Scenes.GameObject weapon)
    {
        weapon.Transform.SetParent(null, keepWorld: true);
        var body = weapon.GetComponent<Rigidbody2D>();
        if (body is not null) body.BodyType = BodyType.Dynamic;
        return body;
    }
}
