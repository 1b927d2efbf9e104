namespace Ninja.Platform.Hosting;

/// <summary>
/// What the host needs to know of the game it runs: its folder name, its window title, its scenes,
/// optionally what to get ready before a window shows (painting its pictures, so that no frame in
/// play stops to paint one; headless runs skip that preparation), and optionally the game's own
/// start of a run, handed to the engine to run before the first scene (see <see cref="EngineOptions.StartRun"/>).
/// </summary>
public sealed record GameIdentity(string Folder, string Title, IReadOnlyList<Scenes.SceneDefinition> Scenes, Action? PrepareForWindow = null,
    Action<Engine>? StartRun = null);
