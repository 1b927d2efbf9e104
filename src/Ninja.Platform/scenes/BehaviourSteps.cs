/*
 * Reflects over a behaviour type to turn its overridden step methods into bit flags; the Behaviour
 * constructor asks Find for them, so later instances of a type take the cached answer.
 */
using System.Reflection;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Which of the step methods a behaviour type overrides, found once per type. A behaviour with
/// no frame step then costs nothing per frame.
/// </summary>
[Flags]
internal enum BehaviourSteps
{
    None = 0,
    Wake = 1,
    Start = 2,
    Frame = 4,
    Contact = 8,
    Focus = 16,
    Quit = 32,
    Enable = 64,
}

internal static class BehaviourStepsOf
{
    private static readonly MadeOnce<Type, BehaviourSteps> Cache = new();

    internal static BehaviourSteps Find(Type type) => Cache.Get(type, static t =>
    {
        // Each override adds its own bit: a type overriding only OnWake and OnFrame ends with 1 |
        // 4 = 5.
        var steps = BehaviourSteps.None;
        if (Overrides(t, nameof(Behaviour.OnWake))) steps |= BehaviourSteps.Wake;
        if (Overrides(t, nameof(Behaviour.OnEnable))) steps |= BehaviourSteps.Enable;
        if (Overrides(t, nameof(Behaviour.OnStart))) steps |= BehaviourSteps.Start;
        if (Overrides(t, nameof(Behaviour.OnFrame))) steps |= BehaviourSteps.Frame;
        if (Overrides(t, nameof(Behaviour.OnContactBegin))) steps |= BehaviourSteps.Contact;
        if (Overrides(t, nameof(Behaviour.OnFocusChanged))) steps |= BehaviourSteps.Focus;
        if (Overrides(t, nameof(Behaviour.OnQuit))) steps |= BehaviourSteps.Quit;
        return steps;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // For an override, the base definition is the virtual method on Behaviour, so the
        // declaring types differ, also when a class in between made the override. An untouched
        // step is its own base definition, and a method hiding it with "new" does not count
        // either.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
