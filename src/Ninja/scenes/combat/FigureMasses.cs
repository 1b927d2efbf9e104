namespace Ninja.Scenes.Combat;

/// <summary>
/// How heavy each body part of a figure is. A death flings one part with a push of 500 to 1000;
/// at these weights it flies 2 to 4 units a second, so the player sees the body come apart and
/// tumble for a second or so before it leaves the screen and the game moves on.
/// </summary>
public static class FigureMasses
{
    public const float NinjaPart = 6f;
    public const float EnemyPart = 5f;
    public const float DevilPart = 8f;
}
