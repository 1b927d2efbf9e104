namespace Ninja.Platform.Hosting;

/// <summary>
/// What the host needs to know of the game it runs: its folder name, its window title, its scenes,
/// and optionally what to get ready before a window shows (painting its pictures, so that no
/// frame in play stops to paint one). Headless runs skip that preparation. The title is also
/// the product name the game reports, unless the settings name another.
/// </summary>
public sealed record GameIdentity(string Folder, string Title, IReadOnlyList<Scenes.SceneDefinition> Scenes, Action? PrepareForWindow = null)
{
    /// <summary>The application's identifier where the settings give none.</summary>
    public string ApplicationId { get; init; } = Folder;

    /// <summary>The version the game reports where the settings give none.</summary>
    public string Version { get; init; } = "1.0";
}
