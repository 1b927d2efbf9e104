/*
 * Records a short real game, damages the text of its replay in one named way, and checks that
 * playing it exits with 2, prints no dump and gives the reason. Forgeries pairs the name of each
 * kind of damage with a piece of the expected message, and the switch in the theory turns that
 * name into an edit, so the two must change together. The recording is made again for each case
 * from the same seed.
 */
using Ninja.Tests.Combat;

namespace Ninja.Tests.Replays;

/// <summary>
/// A replay that this build cannot stand behind is refused with its reason and not played: the
/// run exits 2, writes no dump, and nothing escapes a step.
/// </summary>
public sealed class RefusedReplayTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-refused-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// A name without its own arm in the switch falls through to the garbage text, as "not a replay
    /// at all" does on purpose, so a misspelt name would test the wrong damage.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "cut in the middle of a line", "cut short" },
        { "cut before its start line", "cut short" },
        { "written in another format", "replay format 2" },
        { "made by another build", "made by another build" },
        { "with input past its end", "input past the game's end" },
        { "with frames out of order", "frames out of order" },
        { "with an event in the frame before its first", "before its first frame" },
        { "with a line that is no event", "is not an event" },
        { "with a point off any screen", "not a replay this game can read" },
        { "with physics past a step", "physics stands where no game's can" },
        { "with a clock ahead of its frames", "a time its frames cannot have reached" },
        { "longer than a day", "longer than the day" },
        { "empty", "empty" },
        { "not a replay at all", "not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_replay_is_refused_with_its_reason(string forgery, string reason)
    {
        string text = Recorded();
        string[] lines = text.Split('\n');
        // The events follow this line, so start + 1 is the first of them.
        int start = Array.IndexOf(lines, "start");
        // Arms that keep the text from the first space on swap only the number a line begins with:
        // "4 m 10 20" would become "-2 m 10 20". The clock arm keeps the first four fields of its
        // line and replaces what follows them.
        string edited = forgery switch
        {
            "cut in the middle of a line" => text[..(text.Length - 3)],
            "cut before its start line" => string.Join('\n', lines[..start]) + "\n",
            "written in another format" => text.Replace("ninja-replay 1\n", "ninja-replay 2\n"),
            "made by another build" => text.Replace(lines[1], "build 0.9+00000000"),
            "with input past its end" => text + "3 d 100 100\n",
            "with frames out of order" => Replace(lines, start + 3, line => "-2" + line[line.IndexOf(' ')..]),
            "with an event in the frame before its first" => Replace(lines, start + 1, line => "0" + line[line.IndexOf(' ')..]),
            "with a line that is no event" => Replace(lines, start + 2, _ => "4 jump"),
            "with a point off any screen" => Replace(lines, start + 2, _ => "1 m NaN 4"),
            "with physics past a step" => Replace(lines, Array.FindIndex(lines, l => l.StartsWith("physics ")), _ => "physics 1e300"),
            "with a clock ahead of its frames" => Replace(lines, Array.FindIndex(lines, l => l.StartsWith("clock ")), line => string.Join(' ', line.Split(' ')[..4]) + " 99999 99999"),
            "longer than a day" => text.Replace("\nstart\n", "\nstart\n9999999999 .\n"),
            "empty" => "",
            _ => "\u0000\u0001PNG garbage\n",
        };
        string path = Path.Combine(_folder.FullName, "forged.replay");
        File.WriteAllText(path, edited);

        var (code, dump, errors) = ReplayRun.Play(path);

        Assert.Equal(2, code);
        Assert.Equal("", dump);
        Assert.Contains(reason, errors);
        Assert.Contains("not played", errors);
    }

    [Fact]
    public void A_file_that_is_not_there_is_refused_too()
    {
        // The folder itself exists, because the run writes its log beside the replay it is given.
        var (code, _, errors) = ReplayRun.Play(Path.Combine(_folder.FullName, "missing.replay"));
        Assert.Equal(2, code);
        Assert.Contains("missing.replay", errors);
    }

    /// <summary>
    /// Edits a clone, so the caller's lines stay whole. An index of -1, from a search that found
    /// nothing, throws here, so a replay can never pass through unedited.
    /// </summary>
    private static string Replace(string[] lines, int index, Func<string, string> edit)
    {
        var copy = (string[])lines.Clone();
        copy[index] = edit(copy[index]);
        return string.Join('\n', copy);
    }

    /// <summary>A short fought game's replay, as the game recorded it.</summary>
    private static string Recorded()
    {
        using var game = new HarnessDriver("--seed", "5", "--set", "FirstTime=0");
        // The throws give the replay event lines after its start, which several of the edits need.
        HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: true);
        HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: true);
        // The game has to quit and finish before its replay is read, or the text could lack its
        // ending.
        game.Send("quit");
        Assert.Equal(0, game.Finish().Code);
        return File.ReadAllText(ReplayRun.Games(game.DataDir).Single());
    }
}
