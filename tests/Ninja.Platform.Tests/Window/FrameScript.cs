using Ninja.Platform.Hosting;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Window;

/// <summary>Runs an action after given frames (counted from 1) and ends the run after the last one.</summary>
internal sealed class FrameScript : IFrameDriver
{
    private readonly SortedDictionary<int, Action<IScreenCapture>> _actions = new();
    private int _drawn;

    public Action<IScreenCapture> this[int frame] { set => _actions[frame] = value; }

    public bool BeforeFrame(Engine engine) => _drawn < _actions.Keys.Last();

    public void AfterFrame(Engine engine, IScreenCapture? screen)
    {
        if (_actions.TryGetValue(++_drawn, out var action)) action(screen!);
    }
}
