namespace Ninja.Platform.Scenes;

/// <summary>
/// A scene as data: its build index, its name, and the code that lays out its objects.
/// The build runs inside <see cref="World.Build"/>, so every wake-up waits for the last object.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<World> Build);
