using System.Numerics;
using Ninja.Content;
using Ninja.Game.Combat;
using Ninja.Platform;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// Arms the game scene for a fight: the ninja's throwing hand and its weapons, the enemies' and
/// the boss's health and fire, the helmets, the pickups and the shield they raise, the collision
/// layers, and the boundaries that remove whatever falls out of the play area.
/// </summary>
public static class CombatWiring
{
    public static void Attach(World world, GameSceneParts parts)
    {
        CollideLayers(world.Engine.Physics);
        Watch(world.Engine.Watched);

        var playerWeapons = PlayerWeapons.Build(WeaponArt.ForIndex);
        ArmNinja(parts.Ninja, parts.NinjaRig, playerWeapons);
        ArmNinja(parts.NinjaTemplate, parts.NinjaRig, playerWeapons);

        var headShot = HeadShotPicture.Build(PickupArt.Headshot);
        ArmFoe(parts.Enemy, FigureMasses.EnemyPart);
        parts.Enemy.AddComponent(new EnemyHealth { HeadShotImg = headShot });
        parts.Enemy.AddComponent(new EnemyAttack
        {
            firePoint = Hand(parts.Enemy, parts.EnemyRig, "EnemyHand"),
            weapon = EnemyWeapons.Enemy(WeaponArt.Enemy),
            attack = parts.Enemy.GetComponent<Animator>(),
        });

        ArmFoe(parts.Devil, FigureMasses.DevilPart);
        parts.Devil.AddComponent(new DevilHealth());
        parts.Devil.AddComponent(new DevilAttack
        {
            firePoint = Hand(parts.Devil, parts.DevilRig, "DevilHand"),
            weapon = EnemyWeapons.Boss(WeaponArt.Boss),
            attack = parts.Devil.GetComponent<Animator>(),
        });

        foreach (var helmet in parts.Helmets)
        {
            helmet.Template.Layer = CombatLayers.Helmet;
            if (helmet.Template.GetComponent<HelmetManager>() is null)
                helmet.Template.AddComponent(new HelmetManager { hitPoint = helmet.HitPoint });
        }

        parts.Heart.Layer = CombatLayers.Pickup;
        parts.Heart.AddComponent<Heart>();
        parts.PowerUp.Layer = CombatLayers.Pickup;
        parts.PowerUp.AddComponent(new Power { Shield = ShieldTemplate.Build(PickupArt.ShieldBubble, parts.Ninja.Transform.Position) });

        // The pillar holds the standing ninja up by its look alone; a dying one falls through it.
        parts.Platform.Layer = CombatLayers.Platform;
        Boundaries.Build(world);
    }

    private static void CollideLayers(PhysicsWorld physics)
    {
        foreach (var (a, b, touch) in CombatLayers.Matrix()) physics.SetLayersCollide(a, b, touch);
    }

    /// <summary>The fight's process-wide values, for the automation dumps.</summary>
    private static void Watch(WatchedValues watched)
    {
        watched.Add(nameof(NinjaHealth.ninjaState), static () => NinjaHealth.ninjaState);
        watched.Add(nameof(Shield.ShieldHitPoint), static () => Shield.ShieldHitPoint);
        watched.Add(nameof(HelmetManager.HelmetHitPoint), static () => HelmetManager.HelmetHitPoint);
    }

    private static void ArmNinja(GameObject ninja, CharacterRig rig, GameObject[] weapons)
    {
        SetParts(ninja, CombatLayers.Ninja, FigureMasses.NinjaPart);
        ninja.AddComponent(new Attack
        {
            firePoint = Hand(ninja, rig, "NinjaHand"),
            weapon = weapons,
            attack = ninja.GetComponent<Animator>(),
        });
    }

    /// <summary>An enemy or the boss: its parts on the enemies' layer, and what it holds letting weapons through.</summary>
    private static void ArmFoe(GameObject foe, float partMass)
    {
        SetParts(foe, CombatLayers.Enemy, partMass);
        if (foe.Transform.ChildCount > Dying.LostAtDeathIndex)
            foe.Transform.GetChild(Dying.LostAtDeathIndex).GameObject.Layer = CombatLayers.Prop;
    }

    /// <summary>The hand: a point on the throwing arm, so it swings with the arm.</summary>
    private static Transform Hand(GameObject figure, CharacterRig rig, string name)
    {
        var arm = figure.Transform.Children.First(c => c.GameObject.Name == rig.FirePointPart);
        var existing = arm.Children.FirstOrDefault(c => c.GameObject.Name == name);
        if (existing is not null) return existing;
        GameObject hand;
        if (figure.World is { } world) hand = world.Create(name, arm);
        else
        {
            hand = new GameObject(name);
            hand.Transform.SetParent(arm, keepWorld: false);
        }
        hand.Transform.LocalPosition = new Vector3(rig.FirePointOnArm, 0f);
        return hand.Transform;
    }

    /// <summary>The figure's parts on its layer, each as heavy as the scene says, so a death's fling carries them in view for a while.</summary>
    private static void SetParts(GameObject figure, int layer, float mass)
    {
        figure.Layer = layer;
        foreach (var part in figure.Transform.Children)
        {
            part.GameObject.Layer = layer;
            if (part.GameObject.GetComponent<Rigidbody2D>() is { } body) body.Mass = mass;
        }
    }
}
