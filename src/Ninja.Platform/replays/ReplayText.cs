using System.Globalization;
using System.Text;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// The replay file: plain lines, a header of what the game started from, then one line per
/// event, each beginning with its distance in frames from the one before. Lines are written
/// whole, so a game cut short leaves every line but the one being written; a file whose last
/// line has no end is refused as cut short.
/// <code>
/// ninja-replay 1
/// build 1.0+0c1d2e3f
/// seed 1234
/// screen 1920 1080
/// clock fixed 600 0 10 10
/// physics 0.0033
/// entry yes
/// store Level 3
/// value State 0
/// advert 0 interstitial loaded
/// sound 1 0.5 1 audioManager/Background
/// start
/// 41 d 960 540
/// 12 u 960 540
/// 900 over 3
/// 60 end 3
/// </code>
/// </summary>
public static class ReplayText
{
    public const string Magic = "ninja-replay";
    public const int FormatVersion = 1;
    public const string StartLine = "start";

    public static string HeaderOf(ReplayStart start)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        text.Append("build ").Append(start.Build).Append('\n');
        text.Append("seed ").Append(start.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("screen ").Append(start.ScreenWidth.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(start.ScreenHeight.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("clock ").Append(start.FixedFrames ? "fixed" : "free").Append(' ')
            .Append(start.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(start.CoveredFrames.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(Number(start.Time)).Append(' ').Append(Number(start.RunTime)).Append('\n');
        text.Append("physics ").Append(Number(start.PhysicsCarry)).Append('\n');
        text.Append("entry ").Append(start.ThroughEntry ? "yes" : "no").Append('\n');
        foreach (var (key, value) in start.Store) text.Append("store ").Append(key).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, value) in start.Values) text.Append("value ").Append(name).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (id, format, state) in start.Adverts)
            text.Append("advert ").Append(id.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(FormatName(format)).Append(' ').Append(StateName(state)).Append('\n');
        foreach (var sound in start.Sounds)
            text.Append("sound ").Append(sound.Playing ? '1' : '0').Append(' ').Append(Number(sound.Volume)).Append(' ').Append(Number(sound.Pitch)).Append(' ').Append(sound.Path).Append('\n');
        text.Append(StartLine).Append('\n');
        return text.ToString();
    }

    /// <summary>One event as its line, <paramref name="previousFrame"/> being the frame of the line before (the start's for the first).</summary>
    public static void AppendEvent(StringBuilder text, in ReplayEvent e, long previousFrame)
    {
        text.Append(e.Frame - previousFrame).Append(' ');
        switch (e.Kind)
        {
            case ReplayEventKind.PointerDown: Point(text, "d", e); break;
            case ReplayEventKind.PointerMove: Point(text, "m", e); break;
            case ReplayEventKind.PointerUp: Point(text, "u", e); break;
            case ReplayEventKind.Back: text.Append('b'); break;
            case ReplayEventKind.Focus: text.Append("f ").Append(e.Value); break;
            case ReplayEventKind.Resize: Point(text, "r", e); break;
            case ReplayEventKind.Advert: text.Append("a ").Append(e.Value).Append(' ').Append(OutcomeName(e.Outcome)); break;
            case ReplayEventKind.Cover: text.Append("c ").Append(e.Value); break;
            case ReplayEventKind.FrameLength: text.Append("l ").Append(e.Value); break;
            case ReplayEventKind.Reached: text.Append('.'); break;
            case ReplayEventKind.GameOver: text.Append("over ").Append(e.Value); break;
            case ReplayEventKind.End: text.Append("end ").Append(e.Value); break;
        }
        text.Append('\n');
    }

    /// <summary>A whole replay as its file's text.</summary>
    public static string Write(Replay replay)
    {
        var text = new StringBuilder(HeaderOf(replay.Start));
        long previous = replay.Start.Frame;
        foreach (var e in replay.Events)
        {
            AppendEvent(text, e, previous);
            previous = e.Frame;
        }
        return text.ToString();
    }

    /// <summary>Reads a replay; anything it cannot stand behind is refused with the reason, never half read.</summary>
    public static Replay Parse(string text, string expectedBuild)
    {
        try { return new ReplayReader(text, expectedBuild).Read(); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new ReplayRefusedException($"not a replay this game can read ({e.Message})");
        }
    }

    /// <summary>
    /// A game's replay as it stands, closed at its last game over: the game as it ended there,
    /// to be sent before the player has left its scene. Null when it has not been over.
    /// </summary>
    public static string? EndedAtLastGameOver(string text)
    {
        int body = text.IndexOf("\n" + StartLine + "\n", StringComparison.Ordinal);
        int over = text.LastIndexOf(" over ", StringComparison.Ordinal);
        if (body < 0 || over < body) return null;
        int lineEnd = text.IndexOf('\n', over);
        if (lineEnd < 0) return null;
        string score = text[(over + " over ".Length)..lineEnd];
        return text[..(lineEnd + 1)] + "0 end " + score + "\n";
    }

    internal static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void Point(StringBuilder text, string code, in ReplayEvent e)
    {
        text.Append(code).Append(' ');
        AppendNumber(text, e.X);
        text.Append(' ');
        AppendNumber(text, e.Y);
    }

    // Shortest round-trip text, without a string for each number: a recorder writes one a frame.
    private static void AppendNumber(StringBuilder text, float value)
    {
        Span<char> digits = stackalloc char[24];
        if (value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture)) text.Append(digits[..written]);
        else text.Append(Number(value));
    }

    internal static string FormatName(AdvertFormat format) => format == AdvertFormat.Interstitial ? "interstitial" : "rewarded";

    internal static string StateName(AdvertState state) => state switch
    {
        AdvertState.Loading => "loading",
        AdvertState.Loaded => "loaded",
        AdvertState.Showing => "showing",
        _ => "not-loaded",
    };

    internal static string OutcomeName(AdvertOutcome outcome) => outcome switch
    {
        AdvertOutcome.Loaded => "loaded",
        AdvertOutcome.FailedToLoad => "failed",
        AdvertOutcome.Rewarded => "reward",
        _ => "closed",
    };
}
