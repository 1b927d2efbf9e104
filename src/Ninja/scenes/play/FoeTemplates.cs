using Ninja.Content;
using Ninja.Game;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The templates of one enemy and of the boss; the fight arms them with their rules.</summary>
internal static class FoeTemplates
{
    public static CharacterRig EnemyRig => PlaceholderFigures.Enemy;
    public static CharacterRig DevilRig => PlaceholderFigures.Devil;

    public static GameObject Enemy() => FigureBuilder.Build("Enemy", Tags.EnemyContainer, Tags.Enemy, EnemyRig, GameLayout.EnemyOrder);

    /// <summary>The boss appears at its template's own place.</summary>
    public static GameObject Devil()
    {
        var devil = FigureBuilder.Build("Devil", Tags.DevilContainer, Tags.Devil, DevilRig, GameLayout.BossOrder);
        devil.Transform.LocalPosition = GameLayout.BossPosition;
        return devil;
    }
}
