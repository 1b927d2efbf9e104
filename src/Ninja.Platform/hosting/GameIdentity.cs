namespace Ninja.Platform.Hosting;

/// <summary>
/// What the host needs to know of the game it runs: its folder name, its window title, its scenes,
/// and optionally what to get ready before a window shows (painting its pictures, so that no
/// frame in play stops to paint one). Headless runs skip that preparation.
/// </summary>
public sealed record GameIdentity(string Folder, string Title, IReadOnlyList<Scenes.SceneDefinition> Scenes, Action? PrepareForWindow = null);
