using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Animation;

/// <summary>A headless engine with nothing loaded: tests add objects and run 1/60 s frames.</summary>
internal sealed class AnimationWorld
{
    private readonly ScriptedInput _input = new();

    public Engine Engine { get; }

    public AnimationWorld(int seed = 1, params SceneDefinition[] scenes)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, Scenes = scenes });
    }

    public GameObject Create(string name = "thing") => Engine.World.Create(name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFixedFrame(_input);
    }
}
