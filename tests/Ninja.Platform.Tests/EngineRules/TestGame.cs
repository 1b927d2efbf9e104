using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

/// <summary>A headless engine over scenes built by the test, stepped frame by frame.</summary>
internal sealed class TestGame
{
    public readonly Platform.Engine Engine;
    public readonly ScriptedInput Input = new();
    public readonly List<string> Trace = new();

    public TestGame(params Action<World>[] scenes)
    {
        Engine = new Platform.Engine(new EngineOptions
        {
            Seed = 7,
            Scenes = scenes.Select((build, i) => new SceneDefinition(i, $"Scene{i}", build)).ToArray(),
        });
    }

    public World World => Engine.World;

    public TestGame Load(int index = 0)
    {
        Engine.LoadFirstScene(index);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(Input);
    }
}

/// <summary>Writes each step it gets, with its object's name, into the game's trace.</summary>
internal class Probe : Behaviour
{
    public List<string>? Trace;
    public Action? OnEachFrame;

    private void Note(string step) => Trace?.Add($"{GameObject.Name}.{step}");

    protected internal override void OnWake() => Note("wake");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame()
    {
        Note("frame");
        OnEachFrame?.Invoke();
    }

    public void Later() => Note("later");
    public void Sooner() => Note("sooner");

    public System.Collections.IEnumerator Ticking()
    {
        while (true)
        {
            Note("tick");
            yield return Time.Wait.Seconds(0.1f);
        }
    }
}

/// <summary>A probe that also writes each time it is shown.</summary>
internal sealed class ShowProbe : Probe
{
    protected internal override void OnEnable() => Trace?.Add($"{GameObject.Name}.enable");
}
