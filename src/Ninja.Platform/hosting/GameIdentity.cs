namespace Ninja.Platform.Hosting;

/// <summary>
/// What the host needs to know of the game it runs: its folder name, its window title, its scenes,
/// optionally its art (every texture it can show: a window run gets them ready on the worker
/// threads from the start, from the art cache or painted, so that no frame in play stops to
/// paint one; headless runs paint nothing), and optionally the game's own start of a run, handed
/// to the engine to run before the first scene (see <see cref="EngineOptions.StartRun"/>).
/// The title is also the product name the game reports, unless the settings name another.
/// </summary>
public sealed record GameIdentity(string Folder, string Title, IReadOnlyList<Scenes.SceneDefinition> Scenes, Func<IReadOnlyList<Rendering.Texture>>? Art = null,
    Func<Engine, object>? StartRun = null)
{
    /// <summary>The application's identifier where the settings give none.</summary>
    public string ApplicationId { get; init; } = Folder;

    /// <summary>The version the game reports where the settings give none.</summary>
    public string Version { get; init; } = "1.0";

    /// <summary>The game's icon painted at a size in pixels (a square); the window shows it. Without one the window has the system's.</summary>
    public Func<int, Rendering.PixelImage>? Icon { get; init; }

    /// <summary>The game's own adverts, shown in its window by the desktop's advert network; without them it shows none.</summary>
    public Services.House.IHouseAdvertCards? HouseAdverts { get; init; }

    /// <summary>How the game's games are recorded and played again; without them nothing is recorded.</summary>
    public Replays.ReplayRules? Replays { get; init; }
}
