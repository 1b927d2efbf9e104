namespace Ninja.Platform.Hosting;

/// <summary>What the host needs to know of the game it runs: its folder name, its window title, its scenes.</summary>
public sealed record GameIdentity(string Folder, string Title, IReadOnlyList<Scenes.SceneDefinition> Scenes);
