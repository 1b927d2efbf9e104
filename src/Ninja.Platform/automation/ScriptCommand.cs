using System.Numerics;

namespace Ninja.Platform.Automation;

public enum ScriptVerb
{
    Wait,
    Frames,
    Down,
    Move,
    Up,
    Tap,
    TapWorld,
    Click,
    WheneverClick,
    KeyEscape,
    KeyTab,
    KeyShiftTab,
    KeyEnter,
    Type,
    WaitForTag,
    WaitForName,
    DumpScene,
    DumpStore,
    DumpServices,
    FocusLost,
    FocusGained,
    AnswerHttp,
    AdvertClose,
    AdvertReward,
    AdvertLoads,
    AdvertFails,
    Screenshot,
    Quit,
}

/// <summary>One checked line of a script, with where it came from for error messages.</summary>
public sealed record ScriptCommand(ScriptVerb Verb, string Source, int Line)
{
    public double Seconds { get; init; }
    public int Count { get; init; }
    public Vector2 Point { get; init; }
    public string Text { get; init; } = "";

    /// <summary>The second text of a command that takes two (an answer's body after its address).</summary>
    public string Detail { get; init; } = "";

    public string Where => $"{Source}:{Line}";
}
