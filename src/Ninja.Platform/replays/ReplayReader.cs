/*
 * Turns the text of a recorded game into a Replay, or refuses it with a reason. Read moves one
 * shared cursor forward over the lines: first the fixed header lines in their set order, then the
 * store, value, advert and sound lines in whatever order they come, up to the start line, then the
 * events. Lines out of place and values out of range are refused through Refused; a number or word
 * that does not parse leaves as FormatException or OverflowException, which nothing here catches.
 * The cursor is never set back, so an instance is good for one Read.
 */
using System.Globalization;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>Reads the lines of <see cref="ReplayText"/>, checking each as it goes; see there for the format.</summary>
internal sealed class ReplayReader
{
    private readonly string _text;
    private readonly string _expectedBuild;
    private readonly string[] _lines;
    /// <summary>
    /// Index of the next line to take. Once Next has returned a line, this is also that line's
    /// number counted from 1, which is why messages print _at and quote _lines[_at - 1].
    /// </summary>
    private int _at;

    public ReplayReader(string text, string expectedBuild)
    {
        _text = text;
        _expectedBuild = expectedBuild;
        _lines = text.Split('\n');
    }

    public Replay Read()
    {
        // Splitting an empty text still yields one empty line, so without this check the reason
        // given would be a file cut short.
        if (_text.Length == 0) throw Refused("the file is empty");
        string[] magic = Fields(Next("its format line"));
        if (magic.Length != 2 || magic[0] != ReplayText.Magic) throw Refused("it is not a replay file (no \"ninja-replay\" line at its top)");
        // Compared as text, so the number must be written exactly as this build writes it. This
        // comes before anything that depends on the format, and otherBuild lets ReplayDesk tell
        // the player the game comes from another version.
        if (magic[1] != ReplayText.FormatVersion.ToString(CultureInfo.InvariantCulture))
            throw Refused($"it is written in replay format {magic[1]}; this build reads format {ReplayText.FormatVersion}", otherBuild: true);
        // The last line of a whole file ends with a line break, so the split leaves an empty tail.
        if (_lines[^1].Length != 0) throw Refused("it is cut short: its last line is incomplete");

        string build = Value("build");
        // Checked before the rest of the header, so a replay of another build is refused for that
        // reason and not for some later line that build wrote differently.
        if (build != _expectedBuild) throw Refused($"it was made by build {build}; this is build {_expectedBuild}", otherBuild: true);
        int seed = Int(Value("seed"));
        string[] screen = Values("screen", 2);
        int width = Int(screen[0]), height = Int(screen[1]);
        if (width is < 16 or > 16384 || height is < 16 or > 16384) throw Refused($"its screen {width}x{height} is not one a game runs on");
        string[] clock = Values("clock", 5);
        bool fixedFrames = clock[0] switch
        {
            "fixed" => true,
            "free" => false,
            _ => throw Refused($"its clock is \"{clock[0]}\", neither fixed nor free"),
        };
        long frame = Long(clock[1]), covered = Long(clock[2]);
        double time = Real(clock[3]), runTime = Real(clock[4]);
        if (frame < 0 || covered < 0 || covered > frame) throw Refused("its clock stands at an impossible frame");
        // Game time may lag behind run time but not pass it, and run time cannot exceed the frames
        // so far at their longest allowed length. The 1e-6 leaves room for rounding.
        if (time < 0 || time > runTime + 1e-6 || runTime > frame * (double)Time.GameClock.MaxFrameSeconds + 1e-6)
            throw Refused("its clock shows a time its frames cannot have reached");
        double carry = Real(Value("physics"));
        // Less than one step is ever left over; more would have the physics step without end.
        if (carry < 0 || carry > 0.02 + 1e-6) throw Refused("its physics stands where no game's can");
        bool entry = Value("entry") switch
        {
            "yes" => true,
            "no" => false,
            var other => throw Refused($"its entry is \"{other}\", neither yes nor no"),
        };
        var store = new List<KeyValuePair<string, int>>();
        var values = new List<KeyValuePair<string, int>>();
        var adverts = new List<(int, AdvertFormat, AdvertState)>();
        var sounds = new List<SoundState>();
        while (true)
        {
            string line = Next("its start line");
            // A sound's path is the rest of its line: object names may hold spaces.
            if (line.StartsWith("sound ", StringComparison.Ordinal))
            {
                // At most five pieces, so the path keeps its spaces: "sound 1 0.5 2 Big Drum"
                // gives "1", "0.5", "2" and "Big Drum".
                string[] s = line.Split(' ', 5);
                if (s.Length != 5 || s[1] is not ("0" or "1")) throw Refused($"line {_at}: \"{Clip(line)}\" is not a sound");
                sounds.Add(new SoundState(s[4], s[1] == "1", Coordinate(s[2]), Coordinate(s[3])));
                continue;
            }
            string[] f = Fields(line);
            // Only a line holding the start word alone ends the header; with anything after it,
            // the line falls to the refusal below. Repeated keys are kept in file order, not
            // merged.
            if (f is [ReplayText.StartLine]) break;
            switch (f)
            {
                case ["store", var key, var v]: store.Add(new(key, Int(v))); break;
                case ["value", var name, var v]: values.Add(new(name, Int(v))); break;
                case ["advert", var id, var format, var state]: adverts.Add((Int(id), Format(format), State(state))); break;
                default: throw Refused($"line {_at}: \"{Clip(_lines[_at - 1])}\" has no place in a replay's header");
            }
        }
        var start = new ReplayStart
        {
            Build = build, Seed = seed, ScreenWidth = width, ScreenHeight = height, FixedFrames = fixedFrames,
            Frame = frame, CoveredFrames = covered, Time = time, RunTime = runTime, PhysicsCarry = carry,
            ThroughEntry = entry, Store = store, Values = values, Adverts = adverts, Sounds = sounds,
        };
        var replay = new Replay(start, ReadEvents(frame));
        // Counted from the start frame, so a game begun late in a long run is not charged for the
        // frames before it.
        if (replay.FrameCount > MaxFrames) throw Refused($"it lasts {replay.FrameCount} frames, longer than the day a replay may last");
        return replay;
    }

    /// <summary>A day of frames: longer is no game a player played.</summary>
    public const long MaxFrames = 24L * 60 * 60 * 60;

    /// <summary>
    /// Each line gives its frame as a step from the line above. From start frame 100, steps 5, 0
    /// and 3 give frames 105, 105 and 108.
    /// </summary>
    private List<ReplayEvent> ReadEvents(long startFrame)
    {
        var events = new List<ReplayEvent>();
        long previous = startFrame;
        for (; _at < _lines.Length - 1; _at++)
        {
            string line = _lines[_at];
            // Here the cursor still stands on the line being read, unlike after Next, hence the
            // one added.
            int number = _at + 1;
            // Replay.Ended and LastFrame look only at the last event, so an end has to be the last
            // line.
            if (events.Count > 0 && events[^1].Kind == ReplayEventKind.End)
                throw Refused($"line {number}: input past the game's end");
            string[] f = Fields(line);
            if (f.Length < 2) throw Refused($"line {number}: \"{Clip(line)}\" is not an event");
            long step = Long(f[0]);
            if (step < 0) throw Refused($"line {number}: its frame comes before the one of the line above (frames out of order)");
            // ReplayPlayer.Step looks for events from the start frame plus one and stops at the
            // first that does not match; one in the start frame would hold back all those behind
            // it.
            if (events.Count == 0 && step == 0) throw Refused($"line {number}: an event in the frame the game started at, before its first frame");
            // A step too large for a long throws here instead of wrapping to a negative frame.
            long at = checked(previous + step);
            events.Add(Event(at, f, number));
            previous = at;
        }
        return events;
    }

    /// <summary>
    /// The patterns fix the number of fields as well as the letter, so a line with one too many is
    /// refused. Focus and cover take only "0" or "1": "12 f 1" becomes Value 1, while "12 f 2"
    /// matches no event.
    /// </summary>
    private ReplayEvent Event(long frame, string[] f, int number) => f switch
    {
        [_, "d", var x, var y] => new(frame, ReplayEventKind.PointerDown, Coordinate(x), Coordinate(y)),
        [_, "m", var x, var y] => new(frame, ReplayEventKind.PointerMove, Coordinate(x), Coordinate(y)),
        [_, "u", var x, var y] => new(frame, ReplayEventKind.PointerUp, Coordinate(x), Coordinate(y)),
        [_, "b"] => new(frame, ReplayEventKind.Back),
        [_, "f", "0" or "1"] => new(frame, ReplayEventKind.Focus, Value: f[2] == "1" ? 1 : 0),
        [_, "r", var w, var h] => Size(frame, w, h, number),
        [_, "a", var id, var outcome] => new(frame, ReplayEventKind.Advert, Value: Int(id), Outcome: Outcome(outcome)),
        [_, "c", "0" or "1"] => new(frame, ReplayEventKind.Cover, Value: f[2] == "1" ? 1 : 0),
        [_, "l", var ticks] => Ticks(frame, ticks, number),
        [_, "."] => new(frame, ReplayEventKind.Reached),
        [_, "over", var score] => new(frame, ReplayEventKind.GameOver, Value: Int(score)),
        [_, "end", var score] => new(frame, ReplayEventKind.End, Value: Int(score)),
        _ => throw Refused($"line {number}: \"{Clip(_lines[number - 1])}\" is not an event"),
    };

    private ReplayEvent Size(long frame, string w, string h, int number)
    {
        int width = Int(w), height = Int(h);
        if (width is < 1 or > 16384 || height is < 1 or > 16384) throw Refused($"line {number}: a window of {width}x{height}");
        return new(frame, ReplayEventKind.Resize, width, height);
    }

    private ReplayEvent Ticks(long frame, string text, int number)
    {
        int ticks = Int(text);
        // Zero ticks is accepted.
        if (ticks < 0 || ticks > FrameTicks.MaxTicks) throw Refused($"line {number}: a frame of {ticks} ticks");
        return new(frame, ReplayEventKind.FrameLength, Value: ticks);
    }

    private string Next(string what)
    {
        // The last element is what follows the final line break, not a line, so it is never handed
        // out.
        if (_at >= _lines.Length - 1) throw Refused($"it is cut short before {what}");
        return _lines[_at++];
    }

    private string Value(string name) => Values(name, 1)[0];

    /// <summary>
    /// Takes the next line whatever it is and then checks its name, so calls must follow the order
    /// of the header. Returns the fields without the name.
    /// </summary>
    private string[] Values(string name, int count)
    {
        string[] f = Fields(Next($"its {name} line"));
        if (f.Length != count + 1 || f[0] != name) throw Refused($"line {_at}: expected its {name} line, found \"{Clip(_lines[_at - 1])}\"");
        return f[1..];
    }

    /// <summary>
    /// Two spaces in a row give an empty field, which is kept and so upsets the field count.
    /// </summary>
    private static string[] Fields(string line) => line.Split(' ');

    /// <summary>
    /// Allows a sign but no blanks or group separators, and reads alike under every system
    /// language.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static long Long(string text) => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static double Real(string text)
    {
        double v = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // "NaN" parses as a number and makes every comparison false, so it would slip through the
        // range checks in Read.
        return double.IsFinite(v) ? v : throw new FormatException($"\"{text}\" is not a finite number");
    }

    private static float Coordinate(string text)
    {
        float v = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(v) && Math.Abs(v) <= 1e6f ? v : throw new FormatException($"\"{text}\" is not a point on a screen");
    }

    private static AdvertFormat Format(string text) => text switch
    {
        "interstitial" => AdvertFormat.Interstitial,
        "rewarded" => AdvertFormat.RewardedVideo,
        _ => throw new FormatException($"\"{text}\" is not an advert format"),
    };

    /// <summary>
    /// The state decides what ReplayAdverts.BeginGame reports to the advert; for "loading" it
    /// reports nothing.
    /// </summary>
    private static AdvertState State(string text) => text switch
    {
        "loading" => AdvertState.Loading,
        "loaded" => AdvertState.Loaded,
        "showing" => AdvertState.Showing,
        "not-loaded" => AdvertState.NotLoaded,
        _ => throw new FormatException($"\"{text}\" is not an advert state"),
    };

    private static AdvertOutcome Outcome(string text) => text switch
    {
        "loaded" => AdvertOutcome.Loaded,
        "failed" => AdvertOutcome.FailedToLoad,
        "reward" => AdvertOutcome.Rewarded,
        "closed" => AdvertOutcome.Closed,
        _ => throw new FormatException($"\"{text}\" is not an advert outcome"),
    };

    // A reason quotes a bit of the line, never its control characters: it goes to logs and screens.
    private static string Clip(string line)
    {
        // Cuts to 40 characters plus the dots, so a quote is at most 43 long.
        string shown = line.Length <= 40 ? line : line[..40] + "...";
        return string.Create(shown.Length, shown, (chars, text) =>
        {
            for (int i = 0; i < text.Length; i++) chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can write throw inside a switch arm.
    /// </summary>
    private static ReplayRefusedException Refused(string reason, bool otherBuild = false) => new(reason, otherBuild);
}
