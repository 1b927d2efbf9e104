using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Play;

namespace Ninja.Scenes;

/// <summary>
/// The pieces of the game scene that the fight is wired onto: the ninja and its rig (the rig
/// names the throwing arm and the hand's point on it), the templates of the enemy, the boss and
/// the pickups, the helmets, the spawn points, the head-up display and the camera.
/// </summary>
public sealed class GameSceneParts
{
    public required Camera Camera { get; init; }
    public required GameObject Background { get; init; }

    /// <summary>The ninja's pillar "NinjaPlateform".</summary>
    public required GameObject Platform { get; init; }

    /// <summary>The live ninja, root tagged "NinjaContainer", body parts as its direct children in rig order.</summary>
    public required GameObject Ninja { get; init; }

    /// <summary>The same ninja as a template, for the one a continue creates.</summary>
    public required GameObject NinjaTemplate { get; init; }

    public required CharacterRig NinjaRig { get; init; }

    /// <summary>The six spawn points, in the order the tag lookup returns them.</summary>
    public required GameObject[] SpawnPoints { get; init; }

    /// <summary>One enemy: root tagged "EnemyContainer", parts tagged "Enemy" in rig order; child 9 goes at death.</summary>
    public required GameObject Enemy { get; init; }

    public required CharacterRig EnemyRig { get; init; }

    /// <summary>The boss: root tagged "DevilContainer", parts tagged "Devil"; it appears at this template's place.</summary>
    public required GameObject Devil { get; init; }

    public required CharacterRig DevilRig { get; init; }

    /// <summary>The heart pickup, tagged "heart".</summary>
    public required GameObject Heart { get; init; }

    /// <summary>The shield power-up, tagged "PowerUp".</summary>
    public required GameObject PowerUp { get; init; }

    /// <summary>The helmets in catalogue order, each sitting on the ninja's head, with its hit points.</summary>
    public required IReadOnlyList<HelmetTemplate> Helmets { get; init; }

    /// <summary>The screen-space canvas that holds the head-up display and the panels.</summary>
    public required GameObject Canvas { get; init; }

    /// <summary>The score keeper on the head-up display "ScoreUI" (reach it with <see cref="Score.Keeper"/> while hidden).</summary>
    public required Score Score { get; init; }

    public required GameObject LevelCompleteUI { get; init; }

    /// <summary>The game controller on "GameManager".</summary>
    public required Manager Manager { get; init; }
}
