namespace Ninja.Platform.Services;

/// <summary>
/// A service that works inside the game's own window rather than on a device (the house adverts,
/// shown as cards over the game): the engine hands itself over once it exists, and gives the
/// service a turn at the start of every frame, on the main thread, after the posted events.
/// What the service then has to tell the game it posts to the event queue, for the next frame.
/// </summary>
public interface IInWindowService
{
    void Attach(Engine engine);

    void Update();
}
