/*
 * Reads script text into ScriptCommand records without running anything. ParseAll numbers the
 * lines and calls Parse on each; Parse splits a line into words, picks a case by the first, and
 * returns a copy of one template record that already holds the source and line. Local functions
 * over the same words do the checking, and a failure carries the position, the reason and the line
 * itself. Those that read a word by index do not test that it exists, so the word count must be
 * checked first.
 */
using System.Globalization;
using System.Numerics;

namespace Ninja.Platform.Automation;

/// <summary>
/// Turns script lines into commands. A bad line is a <see cref="UsageException"/> naming the
/// file, the line and the reason, so a script file can be checked whole before the first frame.
/// </summary>
public static class ScriptParser
{
    public const double DefaultWaitForSeconds = 30;

    /// <summary>Parses a whole file; the first bad line stops it.</summary>
    public static List<ScriptCommand> ParseAll(IEnumerable<string> lines, string source)
    {
        var commands = new List<ScriptCommand>();
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (Parse(line, source, number) is { } command) commands.Add(command);
        }
        return commands;
    }

    /// <summary>One line: a command, or null for a blank line or a comment.</summary>
    public static ScriptCommand? Parse(string line, string source, int number)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#')) return null;
        // A null separator splits on any white space, and runs of it yield no empty words. The
        // line is known not to be blank here, so words[0] exists.
        var words = trimmed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        // A template, not a command: its verb only fills the constructor's slot, and each case
        // that returns sets its own.
        var at = new ScriptCommand(ScriptVerb.Quit, source, number);

        UsageException Error(string reason) => new($"{source}:{number}: {reason}: {trimmed}");

        void Arity(int min, int max)
        {
            int n = words.Length - 1;
            if (n < min || n > max)
                throw Error(min == max ? $"{verb} takes {min} argument(s)" : $"{verb} takes {min} to {max} arguments");
        }

        // Signs, decimals and exponents are accepted, so 1e2 is 100; NaN and infinity are refused.
        double Number(int i, string what)
        {
            if (double.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
            throw Error($"{what} must be a number");
        }

        double Seconds(int i)
        {
            double s = Number(i, "seconds");
            return s >= 0 ? s : throw Error("seconds cannot be negative");
        }

        // Checks the word count before it indexes, so its cases need no Arity call of their own.
        // Negative coordinates are accepted.
        Vector2 Point() { Arity(2, 2); return new Vector2((float)Number(1, "x"), (float)Number(2, "y")); }

        string Rest(int fromWord)
        {
            // Everything after the verb (and the given words), spaces kept: names and typed text may hold them.
            int index = 0;
            // Each search starts where the last word ended, which keeps it on the right word. In
            // "answer http h 200 hi" a search for h from the start would stop inside http; from
            // index 11 it finds the word itself, and Rest(4) returns hi.
            for (int w = 0; w < fromWord; w++)
                index = trimmed.IndexOf(words[w], index, StringComparison.Ordinal) + words[w].Length;
            return trimmed[index..].Trim();
        }

        // Finds a bad path while parsing instead of in the middle of a run. The path comes back
        // unchanged, and DumpWriter tests a dump's target again before writing.
        string OutputFile(string path) =>
            PathArguments.FileToWriteProblem(path) is { } problem ? throw Error($"cannot write there: {problem}") : path;

        switch (verb)
        {
            case "wait": Arity(1, 1); return at with { Verb = ScriptVerb.Wait, Seconds = Seconds(1) };
            case "frames":
                Arity(1, 1);
                // Digits only: 0 passes, while -1, +3, 1.5 and numbers too big for an int are
                // refused.
                if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frames)) throw Error("frames takes a whole number");
                return at with { Verb = ScriptVerb.Frames, Count = frames };
            case "down": return at with { Verb = ScriptVerb.Down, Point = Point() };
            case "move": return at with { Verb = ScriptVerb.Move, Point = Point() };
            case "up": return at with { Verb = ScriptVerb.Up, Point = Point() };
            case "tap": return at with { Verb = ScriptVerb.Tap, Point = Point() };
            case "tapworld": return at with { Verb = ScriptVerb.TapWorld, Point = Point() };
            case "click":
                if (words.Length < 2) throw Error("click takes a button name");
                // Takes the rest of the line, so the button name may hold spaces; whenever, below,
                // accepts a name of exactly one word.
                return at with { Verb = ScriptVerb.Click, Text = Rest(1) };
            case "whenever":
                if (words.Length != 3 || words[1] != "click") throw Error("whenever takes click and a button name");
                return at with { Verb = ScriptVerb.WheneverClick, Text = words[2] };
            case "key":
                Arity(1, 1);
                return words[1].ToLowerInvariant() switch
                {
                    "escape" => at with { Verb = ScriptVerb.KeyEscape },
                    "tab" => at with { Verb = ScriptVerb.KeyTab },
                    "shift+tab" => at with { Verb = ScriptVerb.KeyShiftTab },
                    "enter" => at with { Verb = ScriptVerb.KeyEnter },
                    _ => throw Error("key takes escape, tab, shift+tab or enter"),
                };
            case "type":
                if (words.Length < 2) throw Error("type takes the text to type");
                return at with { Verb = ScriptVerb.Type, Text = Rest(1) };
            case "waitfor":
            {
                Arity(2, 3);
                var kind = words[1].ToLowerInvariant();
                if (kind is not ("tag" or "name")) throw Error("waitfor takes tag or name");
                // Four words mean a time was given: "waitfor tag enemy 5" stores 5 seconds,
                // "waitfor tag enemy" the default 30.
                double timeout = words.Length == 4 ? Seconds(3) : DefaultWaitForSeconds;
                return at with { Verb = kind == "tag" ? ScriptVerb.WaitForTag : ScriptVerb.WaitForName, Text = words[2], Seconds = timeout };
            }
            case "dump":
            {
                Arity(2, 2);
                var dump = words[1].ToLowerInvariant() switch
                {
                    "scene" => ScriptVerb.DumpScene,
                    "store" => ScriptVerb.DumpStore,
                    "services" => ScriptVerb.DumpServices,
                    _ => throw Error("dump takes scene, store or services"),
                };
                // DumpWriter takes a lone - as standard output, so it skips the file test. Arity
                // limits the path to one word here, while screenshot takes the rest of its line.
                return at with { Verb = dump, Text = words[2] == "-" ? "-" : OutputFile(words[2]) };
            }
            case "focus":
                Arity(1, 1);
                return words[1].ToLowerInvariant() switch
                {
                    "lost" => at with { Verb = ScriptVerb.FocusLost },
                    "gained" => at with { Verb = ScriptVerb.FocusGained },
                    _ => throw Error("focus takes lost or gained"),
                };
            case "answer":
            {
                // The address and the status are read by index below, so four words must be there.
                // The text after them is optional, and Rest(4) is empty without it.
                if (words.Length < 4 || !words[1].Equals("http", StringComparison.OrdinalIgnoreCase))
                    throw Error("answer takes http, an address prefix, and a status with the answer's text or offline with a reason");
                // A Count of 0 marks offline and cannot be mistaken for a status, as those run
                // from 100 to 599.
                if (words[3].Equals("offline", StringComparison.OrdinalIgnoreCase))
                    return at with { Verb = ScriptVerb.AnswerHttp, Text = words[2], Count = 0, Detail = Rest(4) };
                if (!int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int status) || status is < 100 or > 599)
                    throw Error("an HTTP status is a whole number from 100 to 599 (or offline)");
                return at with { Verb = ScriptVerb.AnswerHttp, Text = words[2], Count = status, Detail = Rest(4) };
            }
            case "advert":
                Arity(1, 1);
                return words[1].ToLowerInvariant() switch
                {
                    "close" => at with { Verb = ScriptVerb.AdvertClose },
                    "reward" => at with { Verb = ScriptVerb.AdvertReward },
                    "loads" => at with { Verb = ScriptVerb.AdvertLoads },
                    "fails" => at with { Verb = ScriptVerb.AdvertFails },
                    _ => throw Error("advert takes close, reward, loads or fails"),
                };
            case "screenshot":
                if (words.Length < 2) throw Error("screenshot takes a file name");
                return at with { Verb = ScriptVerb.Screenshot, Text = OutputFile(Rest(1)) };
            // Takes no arguments, so "quit now" is an error and not a quit.
            case "quit": Arity(0, 0); return at with { Verb = ScriptVerb.Quit };
            default: throw Error("unknown command");
        }
    }
}
