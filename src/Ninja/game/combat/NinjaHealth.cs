using Ninja.Game;
using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// The ninja's hit points and life. Sits on the ninja's root, tagged "NinjaContainer", whose
/// direct children are the body parts that collapse when the hit points run out.
/// </summary>
public sealed class NinjaHealth : GameBehaviour
{
    /// <summary>Hit points left; the health bar shows them and hearts raise them.</summary>
    public int HitPoints;

    /// <summary>The level this game is played on, read once at start.</summary>
    public int Level;

    private const string FlungArm = "NinjaArm1Left";

    /// <summary>
    /// For benchmarks only: the ninja takes its hits but never falls, so a measured fight keeps
    /// its target standing for as long as it is measured.
    /// </summary>
    internal bool CannotDie;

    // A new ninja (also the one a continue brings) is alive from the moment it exists.
    protected override void OnWake() => Run.NinjaState = NinjaState.ALIVE;

    protected override void OnStart()
    {
        HitPoints = StoredKeys.MaxHitPoint.Read(Game.Store);
        Level = StoredKeys.Level.Read(Game.Store);
        // Every seventh level is a small gift: one hit point above the usual maximum.
        if (Level % 7 == 0) HitPoints = Saturating.Add(HitPoints, 1);
        ScoreKeeper.Of(Game.World)?.UpdateHealth();
    }

    /// <summary>The ninja collapses into loose parts; the first to reach a boundary ends the game.</summary>
    public void Fall()
    {
        if (CannotDie) return;
        Dying.PlayEffect(GameObject);
        Run.NinjaState = NinjaState.DIED;
        Run.Sounds?.Play("Die");
        var bodies = GameObject.GetComponentsInChildren<Rigidbody2D>();
        var animator = Run.Thrower?.Animator;
        if (animator is not null) animator.Enabled = false;
        foreach (var body in bodies)
        {
            body.BodyType = BodyType.Dynamic;
            if (body.GameObject.Name != FlungArm) continue;
            // The left arm is flung up and to the left.
            float x = Game.Random.Range(-1000f, -500f);
            float y = Game.Random.Range(500f, 1000f);
            body.AddForce(new Vector2(x, y));
        }
    }
}
