using System.Numerics;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>The real game scene in an engine of its own, past the tutorial, with what the store holds to start with.</summary>
internal static class GameSceneRun
{
    public static Engine Start(int seed, Action<IKeyValueStore>? stored = null, Vector2? screen = null)
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        stored?.Invoke(store);
        var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Store = store,
            ScreenSize = screen ?? new Vector2(1920, 1080),
            Scenes = GameScenes.All,
            StartRun = Game.Run.Start,
        });
        engine.LoadFirstScene(GameScenes.Game);
        return engine;
    }
}
