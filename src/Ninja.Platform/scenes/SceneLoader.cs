using Ninja.Platform.Services;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at the end of that frame:
/// every object not marked to survive goes, then the new scene is built and woken up.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private readonly World _world;
    private readonly DebugLog _log;
    private int? _requested;

    internal SceneLoader(World world, DebugLog log)
    {
        _world = world;
        _log = log;
    }

    /// <summary>The scene now loaded; -1 before the first.</summary>
    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and woken up.</summary>
    public event Action<SceneDefinition>? Loaded;

    /// <summary>Raised as a load begins, before anything of the old scene goes: the build index that is coming.</summary>
    public event Action<int>? Loading;

    /// <summary>What the scene loaded last can reach: the textures it can show, the templates it copies from.</summary>
    public SceneReach? Reach { get; private set; }

    public void Register(SceneDefinition scene) => _scenes[scene.BuildIndex] = scene;

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public int Count => _scenes.Count;

    /// <summary>Loads the scene at the end of this frame. The last request of a frame wins.</summary>
    public void Load(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            _log.Error($"scene load: no scene with build index {buildIndex}");
            return;
        }
        _requested = buildIndex;
    }

    public bool HasRequest => _requested.HasValue;

    /// <summary>While set, a requested load waits (a replay's last frame stays in its game's scene).</summary>
    internal bool HoldRequests { get; set; }

    /// <summary>Forgets a load asked for this frame (a replay stops at its game's last frame, in its scene).</summary>
    internal void DropRequest() => _requested = null;

    /// <summary>End of frame: performs the requested load, if any.</summary>
    internal void PerformRequested()
    {
        if (HoldRequests || _requested is not { } index) return;
        _requested = null;
        LoadNow(index);
    }

    /// <summary>Loads at once; the host uses it for the first scene, before the first frame.</summary>
    internal void LoadNow(int buildIndex)
    {
        var scene = _scenes[buildIndex];
        Loading?.Invoke(buildIndex);
        _world.ClearForSceneLoad();
        ActiveIndex = scene.BuildIndex;
        ActiveName = scene.Name;
        _log.StartScene(scene.Name);
        _log.Info($"scene {scene.BuildIndex} \"{scene.Name}\" loading");
        _world.Build(() => scene.Build(_world));
        // What the scene can reach, found now: its templates planned for copying, its art for the window.
        Reach = SceneReach.Of(_world);
        foreach (var template in Reach.Templates) ObjectCloner.PlanFor(template);
        Loaded?.Invoke(scene);
    }
}
