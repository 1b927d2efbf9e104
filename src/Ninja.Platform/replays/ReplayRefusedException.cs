namespace Ninja.Platform.Replays;

/// <summary>A replay that cannot be played, with the reason in words a player or a maintainer can act on.</summary>
public sealed class ReplayRefusedException(string reason, bool otherBuild = false) : Exception(reason)
{
    /// <summary>The replay is sound but was made by another build of the game.</summary>
    public bool OtherBuild { get; } = otherBuild;
}
