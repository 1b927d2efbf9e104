namespace Ninja.Platform.Replays;

/// <summary>What happened to the game in one frame, as a replay keeps it.</summary>
public enum ReplayEventKind
{
    /// <summary>The pointer went down at (X, Y).</summary>
    PointerDown,
    /// <summary>The pointer moved to (X, Y), held or not: a throw aims where the pointer is when it flies.</summary>
    PointerMove,
    /// <summary>The pointer came up at (X, Y).</summary>
    PointerUp,
    /// <summary>The back key went down.</summary>
    Back,
    /// <summary>The window gained (Value 1) or lost (Value 0) the focus.</summary>
    Focus,
    /// <summary>The window took the size (X, Y).</summary>
    Resize,
    /// <summary>Advert number Value told the game its outcome.</summary>
    Advert,
    /// <summary>From this frame on, the frames are covered (Value 1) or not (Value 0).</summary>
    Cover,
    /// <summary>From this frame on, a frame lasts Value ticks of the window's clock.</summary>
    FrameLength,
    /// <summary>Nothing happened: the game reached this frame (so a game cut short still says how far it got).</summary>
    Reached,
    /// <summary>The game was over here, with the score Value.</summary>
    GameOver,
    /// <summary>The game's last frame, with its final score Value.</summary>
    End,
}

/// <summary>What an advert told the game.</summary>
public enum AdvertOutcome
{
    Loaded,
    FailedToLoad,
    /// <summary>A rewarded video was watched to its end (its close follows).</summary>
    Rewarded,
    Closed,
}

/// <summary>One entry of a replay: its frame, what happened, and its values.</summary>
public readonly record struct ReplayEvent(long Frame, ReplayEventKind Kind, float X = 0f, float Y = 0f, int Value = 0, AdvertOutcome Outcome = AdvertOutcome.Loaded);
