namespace Ninja.Platform.UI;

/// <summary>The canvas controls: pointer handling before any frame step, and drawing last.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    internal void HandlePointer() { }
}
