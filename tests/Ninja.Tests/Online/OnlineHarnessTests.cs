/*
 * Runs one script through HarnessScript and checks the three dumps and the log it leaves. Run is
 * called twice on the same folder: the first run asks the switch server and stores the answer, and
 * the second finds that answer and sends only the screen view. Urls and Calls flatten the services
 * dump into strings, so that requests and notification calls can be compared whole and in order.
 */
using System.Text.Json;
using Ninja.Tests.Support;

namespace Ninja.Tests.Online;

/// <summary>
/// The online duties as a maintainer checks them with the harness: two headless runs from the
/// home scene on one data dir, with the switch answered by the script, the focus moved, and the
/// services dumped.
/// </summary>
public sealed class OnlineHarnessTests : IDisposable
{
    /// <summary>
    /// Shared by both runs of the test; the stored switch answer lives here, so a new folder per
    /// run would make the second run ask again.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-online-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The order of the dump lines fixes the order of the results: services after the focus is
    /// lost, services after it is back, then the store.
    /// </summary>
    private const string Script = """
        answer http https://switch.test/ 200 1
        frames 2
        focus lost
        frames 1
        dump services -
        focus gained
        frames 1
        dump services -
        dump store -
        """;

    /// <summary>
    /// Plays the script once and returns its dumps in script order together with the whole log
    /// file.
    /// </summary>
    private (JsonElement Left, JsonElement Back, JsonElement Store, string Log) Run()
    {
        string settings = Path.Combine(_folder.FullName, "settings.json");
        File.WriteAllText(settings, """
            {"AnalyticsCollector": "https://collector.test", "SdkSwitchServer": "https://switch.test", "SdkSwitchToken": "ab1", "SdkSwitchKey": "123"}
            """);
        var (code, dumps, errors) = HarnessScript.Run(_folder.FullName, Script, "--settings", settings);
        Assert.True(code == 0, errors);
        // Checked on every run: the switch token from the settings must not appear in any dump.
        Assert.DoesNotContain(dumps, dump => dump.Contains("ab1"));
        return (JsonDocument.Parse(dumps[0]).RootElement, JsonDocument.Parse(dumps[1]).RootElement, JsonDocument.Parse(dumps[2]).RootElement,
            File.ReadAllText(Path.Combine(_folder.FullName, "log")));
    }

    private static string[] Urls(JsonElement services) =>
        services.GetProperty("http").EnumerateArray().Select(r => r.GetProperty("url").GetString()!).ToArray();

    /// <summary>
    /// Writes each call as its name, followed by the delay where it has one, such as "schedule
    /// 86400" or plain "cancel all".
    /// </summary>
    private static string[] Calls(JsonElement services) =>
        services.GetProperty("notifications").EnumerateArray().Select(c => $"{c.GetProperty("call").GetString()}{(c.TryGetProperty("afterSeconds", out var s) ? " " + s.GetRawText() : "")}").ToArray();

    [Fact]
    public void The_first_run_asks_the_switch_once_a_second_asks_nothing_and_the_focus_schedules_and_cancels_two_reminders()
    {
        var (left, back, store, log) = Run();

        // The tid parameter is empty because the settings name no tracking id.
        string start = "https://collector.test/collect?v=1&ul=en-us&t=pageview&sr=1920x1080&an=Ninja+Warrior&a=448166238&tid=&aid=ninja-warrior" +
            "&cid=headless-device&_u=.sB&av=1.0&_v=ma1b3&cd=GameStart&qt=600&z=185&dp=GameStart&dt=GameStart";
        // The token and key go to the server but never into a dump or the log.
        Assert.Equal(["https://switch.test/api/ninja_android.php?myToken=***&&myKey=***", start], Urls(left));
        Assert.Equal((1, 1), (store.GetProperty("ints").GetProperty("IsFbUrlInit").GetInt32(), store.GetProperty("ints").GetProperty("EnaSDK").GetInt32()));
        Assert.DoesNotContain("ab1", log);
        // The delays are one and three days in seconds: 86400 and 3 × 86400 = 259200.
        string[] startCalls = ["cancel all", "cancel all", "schedule 86400", "schedule 259200"];
        string[] leaving = ["cancel all", "schedule 86400", "schedule 259200"];
        Assert.Equal([.. startCalls, .. leaving], Calls(left));
        // The recorded calls pile up over the run, so the second dump repeats the first and adds
        // only the cancel of the return.
        Assert.Equal([.. startCalls, .. leaving, "cancel all"], Calls(back));

        var (again, _, _, secondLog) = Run();
        Assert.Equal([start], Urls(again));
        // The log file keeps the first run's text, so that length is cut off to search only what
        // the second run wrote.
        Assert.Contains("initFacbook", secondLog[log.Length..]);
    }
}
