/*
 * Turns the argument list into one LaunchOptions in two stages: a loop reads each flag and pulls
 * in its value, then checks on the whole set refuse options that contradict each other. Those
 * checks wait for the loop to end, so the order of the flags does not matter to them. Bad input
 * surfaces as a UsageException that names the flag, and the half-filled object is dropped. Paths
 * get only a name check here; PathArguments.CheckLaunch later looks at what the script, settings,
 * log and data paths point to.
 */
using System.Globalization;
using System.Numerics;

namespace Ninja.Platform.Automation;

/// <summary>
/// What the command line asked for. Everything is optional: with nothing given the game opens
/// its window on the home scene.
/// </summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public double? Seconds { get; private set; }
    /// <summary>
    /// Null when not given; otherwise whole pixels, each side from 16 to 16384.
    /// </summary>
    public Vector2? Size { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>
    /// Kept in command-line order with repeated keys left in, so "--set a=1 --set a=2" gives two
    /// entries.
    /// </summary>
    public List<(string Key, int Value)> SetInts { get; } = new();
    public List<(string Key, string Value)> SetStrings { get; } = new();
    /// <summary>
    /// Stays 0 when the option is absent, so an explicit "--scene 0" cannot be told from none.
    /// </summary>
    public int Scene { get; private set; }
    public string? SettingsPath { get; private set; }
    public string? LogPath { get; private set; }
    public bool Stats { get; private set; }
    public Rendering.GraphicsQuality? Graphics { get; private set; }
    public bool Verbose { get; private set; }
    public bool Help { get; private set; }
    public string? ReplayPath { get; private set; }
    /// <summary>
    /// Held as a long but read by ParseInt, so the largest count accepted is 2147483647.
    /// </summary>
    public long? VerifyFrames { get; private set; }
    public bool Version { get; private set; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse: a new option needs a case there and a line
    /// here.
    /// </summary>
    public const string Usage = """
        usage: ninja [options]
          --headless           no window, no devices (services record); frames of exactly 1/60 s as fast as possible
          --script FILE|-      run an automation script (- reads commands from standard input)
          --seconds S          headless run of S seconds without a script
          --size WxH           screen size in pixels (window 1280x720, headless 1920x1080)
          --data-dir DIR       where progress is stored (default: $XDG_DATA_HOME/ninja-warrior)
          --seed N             seed of the run's random generator (default: drawn and logged)
          --set KEY=INT        store an integer before the first scene loads (repeatable)
          --set-string KEY=TEXT  store a text before the first scene loads (repeatable)
          --scene N            build index of the first scene (default 0)
          --replay FILE        play a recorded game: in the window at its own speed; with --headless to its
                               last frame, then one scene dump on standard output
          --verify FRAMES      with --headless --replay: play at most FRAMES frames and write the game's
                               score as one JSON line instead of the dump
          --settings FILE      settings file (JSON object of names to values)
          --log FILE           debug log file (default: $XDG_STATE_HOME/ninja-warrior/ninja.log)
          --graphics fast|smooth  this run's graphics quality (default: the choice on the settings panel,
                               else fast on a software OpenGL renderer and smooth on a GPU)
          --stats              print frame-time and allocation figures at the end
          --verbose            also write the debug log to standard error
          --help               this text
          --version            the version of this build
        script commands, one per line (# comments):
          wait S | frames N | down X Y | move X Y | up X Y | tap X Y | tapworld X Y | click NAME
          key escape|tab|shift+tab|enter | type TEXT | waitfor tag TAG [S] | waitfor name NAME [S]
          whenever click NAME
          dump scene FILE|- | dump store FILE|- | dump services FILE|- | screenshot FILE | quit
          focus lost | focus gained
          answer http PREFIX STATUS [TEXT] | answer http PREFIX offline [REASON] (headless)
          advert close | advert reward | advert loads | advert fails (headless)
        exit codes: 0 done, 2 a usage, path or script error, standard output that cannot take a
          dump, or another copy running on the data dir; 3 an exception escaped a game step
        """;

    /// <summary>
    /// The list must hold options only, since its first entry is already read as a flag. A
    /// single-valued option given twice keeps the last value, while the two set options add up.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Shares the loop's index: taking a value moves it on, so the loop's own step then
            // lands on the next flag. With "--seed 7 --stats", the call at index 0 returns "7" and
            // leaves 1, and the next round reads "--stats" at 2.
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException($"{flag} needs a value");
                // "--script --data-dir D" is a forgotten value, not a script named "--data-dir".
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{flag} needs a value, got the option {args[i + 1]}");
                // Only a double dash is refused, so "--script -" and "--seed -5" get through.
                return args[++i];
            }
            // Refuses an empty name or one with a NUL, and never touches the disk; "what" is the
            // wording for the message.
            string PathValue(string what)
            {
                string path = Value();
                return PathArguments.NameProblem(path) is { } problem ? throw new UsageException($"{flag} needs {what}, got {problem}") : path;
            }
            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--script": o.ScriptPath = PathValue("a file name or -"); break;
                case "--seconds": o.Seconds = ParseSeconds(flag, Value()); break;
                case "--size": o.Size = ParseSize(Value()); break;
                case "--data-dir": o.DataDir = PathValue("a directory"); break;
                case "--seed": o.Seed = ParseInt(flag, Value()); break;
                case "--set":
                {
                    // Split first, then parsed: "lives=3" becomes ("lives", 3), while "lives="
                    // fails because empty text is no number.
                    var (key, text) = SplitAssignment(flag, Value());
                    o.SetInts.Add((key, ParseInt(flag, text)));
                    break;
                }
                // Here the text may be empty: "name=" stores an empty string under "name".
                case "--set-string": o.SetStrings.Add(SplitAssignment(flag, Value())); break;
                case "--scene":
                    o.Scene = ParseInt(flag, Value());
                    // ParseInt lets a minus sign through, so the lower bound has to be checked
                    // separately.
                    if (o.Scene < 0) throw new UsageException("--scene takes a build index, 0 or more");
                    break;
                case "--replay": o.ReplayPath = PathValue("a replay file"); break;
                case "--verify":
                    o.VerifyFrames = ParseInt(flag, Value());
                    if (o.VerifyFrames <= 0) throw new UsageException("--verify takes a number of frames, 1 or more");
                    break;
                case "--settings": o.SettingsPath = PathValue("a file name"); break;
                case "--log": o.LogPath = PathValue("a file name"); break;
                case "--stats": o.Stats = true; break;
                case "--graphics":
                    string quality = Value();
                    o.Graphics = Hosting.GraphicsChoice.Parse(quality) ?? throw new UsageException($"--graphics takes fast or smooth, got \"{quality}\"");
                    break;
                case "--verbose": o.Verbose = true; break;
                // Only sets a flag and reading goes on, so a bad option after it still throws.
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new UsageException($"unknown option {flag} (see --help)");
            }
        }
        // Null means "not given", which is why these tests compare with null: "--seconds 0" counts
        // as given.
        if (o.Seconds is not null && o.ScriptPath is not null)
            throw new UsageException("--seconds and --script cannot be combined: the script says how long to run");
        if (o.ReplayPath is not null && (o.ScriptPath is not null || o.Seconds is not null))
            throw new UsageException("--replay plays a recorded game: it takes no --script or --seconds");
        // Needs both partners. As a replay has already ruled out a script and a length in seconds,
        // verifying rules them out too.
        if (o.VerifyFrames is not null && (o.ReplayPath is null || !o.Headless))
            throw new UsageException("--verify is for --headless --replay FILE");
        if (o.Seconds is not null && !o.Headless)
            throw new UsageException("--seconds is for headless runs (add --headless)");
        return o;
    }

    /// <summary>
    /// Cuts at the first equals sign, so "a=b=c" gives the key "a" and the value "b=c". The test
    /// for 0 or less covers both a missing sign (-1) and an empty key (0).
    /// </summary>
    private static (string Key, string Value) SplitAssignment(string flag, string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new UsageException($"{flag} takes KEY=VALUE, got \"{text}\"");
        return (text[..eq], text[(eq + 1)..]);
    }

    /// <summary>
    /// Takes digits with an optional leading sign: spaces, separators and decimals fail, and so
    /// does a number too large for an int, such as 3000000000, with the same message.
    /// </summary>
    private static int ParseInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new UsageException($"{flag} takes a whole number, got \"{text}\"");

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine. NaN fails the comparison
    /// with 0, and infinity, which "1e999" can parse to, fails the finite check.
    /// </summary>
    private static double ParseSeconds(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && double.IsFinite(v)
            ? v
            : throw new UsageException($"{flag} takes a number of seconds, got \"{text}\"");

    /// <summary>
    /// Digits only on both sides of one x in either case: "1920x1080" splits in two and passes,
    /// "1920x" has an empty part, and "1x2x3" has three parts.
    /// </summary>
    private static Vector2 ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 16 and <= 16384 && h is >= 16 and <= 16384)
            return new Vector2(w, h);
        throw new UsageException($"--size takes WIDTHxHEIGHT in pixels, e.g. 1920x1080, got \"{text}\"");
    }
}
