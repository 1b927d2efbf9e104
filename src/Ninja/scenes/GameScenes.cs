using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>The game's scenes by build index: the home menu first, then the game.</summary>
public static class GameScenes
{
    public const int Home = 0;
    public const int Game = 1;

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition(Home, "Home", HomeScene.Build),
        new SceneDefinition(Game, "Game", GameScene.Build),
    ];
}
