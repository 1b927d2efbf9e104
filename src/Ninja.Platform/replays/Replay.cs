namespace Ninja.Platform.Replays;

/// <summary>
/// One recorded game: how it started, and every input and outcome it took, by frame. A game cut
/// short (a crash, a full disk) has no end line: it ends at the last frame it reached.
/// </summary>
public sealed record Replay(ReplayStart Start, IReadOnlyList<ReplayEvent> Events)
{
    /// <summary>The frame the replay plays to: the game's end, or the last frame it reached.</summary>
    public long LastFrame => Events.Count > 0 ? Events[^1].Frame : Start.Frame;

    /// <summary>The game ended properly (left, quit, or the recording was closed), not cut short.</summary>
    public bool Ended => Events.Count > 0 && Events[^1].Kind == ReplayEventKind.End;

    /// <summary>The score the replay says its game reached: its end's, else its last game over's; none if neither.</summary>
    public int? ClaimedScore
    {
        get
        {
            for (int i = Events.Count - 1; i >= 0; i--)
                if (Events[i].Kind is ReplayEventKind.End or ReplayEventKind.GameOver) return Events[i].Value;
            return null;
        }
    }

    /// <summary>Frames the game runs from its start to its last frame.</summary>
    public long FrameCount => LastFrame - Start.Frame;
}
