using Ninja.Game;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>How the scenes make the game's behaviours: each gets the run before its wake-up.</summary>
internal static class RunHandover
{
    /// <summary>Adds a new <typeparamref name="T"/> playing in <paramref name="run"/>.</summary>
    public static T Add<T>(this GameObject obj, Run run) where T : GameBehaviour, new() => obj.AddComponent(new T { Run = run });
}
