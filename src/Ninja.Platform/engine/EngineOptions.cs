using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform;

/// <summary>What a host decides before the engine starts.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; }
    public Vector2 ScreenSize { get; init; } = new(1920, 1080);
    public DebugLog? Log { get; init; }
    public IKeyValueStore? Store { get; init; }
    public Settings? Settings { get; init; }

    /// <summary>What the device gives the game; a fresh recording set when none is given.</summary>
    public PlatformServices? Services { get; init; }
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>
    /// The game's own start of a run, once, just before the first scene loads: it makes the
    /// object that holds what the game keeps for the run, which the engine keeps as
    /// <see cref="Engine.RunState"/> for the game's scenes to hand to what they make.
    /// </summary>
    public Func<Engine, object>? StartRun { get; init; }
}
