/*
 * Checks how reminders become transient systemd user timers, with fake commands in a scratch
 * folder in place of the system's own. Fake writes a script that appends its name and arguments to
 * a shared calls file, and Calls turns that file back into one array per invocation. Reminders
 * builds the object under test over that folder, a frozen clock and a made-up environment, so
 * command lines and due times can be compared exactly. The commands run on a worker, so a test
 * polls the calls file or disposes the reminders before it checks the results.
 */
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// The desktop's reminders against stand-ins for systemctl, systemd-run and notify-send: small
/// scripts on a search path of their own that write down every argument they were given, one by
/// one, so what the game hands the user service manager can be read back exactly.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UserTimerRemindersTests : IDisposable
{
    /// <summary>
    /// Frozen so that due times are exact: a delay of zero is expected at 21:30:06, one second
    /// ahead, not at the current 21:30:05.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 6, 21, 30, 5, TimeSpan.Zero);
    /// <summary>
    /// The asterisk in the id is deliberate input: systemctl treats it as a wildcard in unit names,
    /// and the expected units start with io.ninjagame, without it.
    /// </summary>
    private static readonly AppInfo App = new("Ninja Warrior", "1.0", "io.ninja*game", "en-US", "Linux", "0123");
    private static readonly Color32 Tint = new(255, 77, 38);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-reminders-");
    private readonly DebugLog _log = new();
    private readonly RecordingServices _main = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    private string Bin => Path.Combine(_folder.FullName, "bin");
    private string CallsFile => Path.Combine(_folder.FullName, "calls");

    /// <summary>
    /// In "systemctl --user show" the second argument is show, which gets a version number; other
    /// subcommands such as stop fall through to the script's final exit 0.
    /// </summary>
    private const string ManagerAnswers = """case "$2" in show) echo 252; exit 0;; esac""";
    /// <summary>
    /// Fails the show probe only, with its text on stderr, which is expected to come back in the
    /// logged reason after "exit 1: ".
    /// </summary>
    private const string NoManager = """case "$2" in show) echo "Failed to connect to bus: No such file or directory" >&2; exit 1;; esac""";

    // A fake command that writes down its name and each argument, then runs its own lines.
    private void Fake(string name, string lines = "")
    {
        Directory.CreateDirectory(Bin);
        string path = Path.Combine(Bin, name);
        // Octal 037 precedes each argument and 036 ends the call, so spaces, quotes and newlines
        // inside an argument come back unchanged. The call is recorded before the extra lines run,
        // so a command that then fails is still counted. The $$ prefix makes double braces the
        // interpolation and leaves the shell's single braces alone.
        File.WriteAllText(path, $$"""
            #!/bin/sh
            { printf '%s' "{{name}}"; for a in "$@"; do printf '\037%s' "$a"; done; printf '\036'; } >> '{{CallsFile}}'
            {{lines}}
            exit 0
            """);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// No file means no command ran. Dropping empty entries removes only the piece after the last
    /// 036, while the inner split keeps empty arguments.
    /// </summary>
    private List<string[]> Calls() => File.Exists(CallsFile)
        ? File.ReadAllText(CallsFile).Split('\x1e', StringSplitOptions.RemoveEmptyEntries).Select(call => call.Split('\x1f')).ToList()
        : [];

    /// <summary>
    /// Bin is the search path, so a command that was not faked counts as not installed. With
    /// session false, the lookup returns null for every variable.
    /// </summary>
    private UserTimerReminders Reminders(bool session = true) =>
        new(App, _main.Events, _log, Bin, () => Now, name => session && name == "XDG_RUNTIME_DIR" ? _folder.FullName : null);

    private static Reminder Reminder(TimeSpan delay, string title, string message) => new(delay, title, message, ReminderIcon.Bell, Tint);

    [Fact]
    public void Each_reminder_becomes_a_user_timer_that_runs_notify_send_with_every_text_as_one_argument_after_a_cancel_of_the_old_ones()
    {
        Fake("systemctl", ManagerAnswers);
        Fake("systemd-run");
        Fake("notify-send");
        // The leading dash would be read as options, and a shell that evaluated the text would
        // create a file named pwned.
        string title = "-rf $(touch pwned); `id` && echo";
        string message = "Line one\nline 'two' \"quoted\" costs $5 > /dev/null";

        var reminders = Reminders();
        reminders.CancelAll();
        reminders.Schedule(Reminder(TimeSpan.FromDays(1), title, message));
        reminders.Schedule(Reminder(TimeSpan.FromSeconds(259200), title, message));
        reminders.Schedule(Reminder(TimeSpan.Zero, "Now", "Right away"));
        // Five calls are due: the probe, the stop and three timers. Polling ends after 10 s at the
        // latest and leaves a shortfall to the comparison below.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); Calls().Count < 5 && waited.Elapsed < TimeSpan.FromSeconds(10);) Thread.Sleep(10);

        // The worker's lines wait for the main thread: none is in the log before a frame has run.
        Assert.Empty(_log.Lines);
        new Engine(new EngineOptions { Services = _main.Set }).RunFixedFrame(new ScriptedInput());
        // The fifth call is written down before its command exits, so its log line can miss the
        // frame; it must be in the log once Dispose returns.
        reminders.Dispose();

        string notify = Path.Combine(Bin, "notify-send");
        // The first "--" ends the options of systemd-run and the second those of notify-send, so a
        // title such as "-rf" stays text. The process id keeps unit names of different runs apart,
        // and count numbers the timers within one.
        string[] Run(int count, string at, string title, string message) =>
        [
            "systemd-run", "--user", "--quiet", "--collect", $"--unit=io.ninjagame-reminder-{Environment.ProcessId}-{count}",
            "--description=Ninja Warrior reminder", $"--on-calendar={at} UTC", "--",
            notify, "--app-name=Ninja Warrior", "--icon=appointment-soon", "--", title, message,
        ];
        // systemd expands $ in a unit's command line and reads $$ as one literal $, so the dollar
        // signs must be doubled here. The log is expected to show the title as the game gave it.
        string literalTitle = "-rf $$(touch pwned); `id` && echo";
        string literalMessage = "Line one\nline 'two' \"quoted\" costs $$5 > /dev/null";
        // Order matters: the manager is probed once, then the wildcard stop clears old timers
        // before new ones are made. A stop that came later would cancel the new ones as well.
        Assert.Equal<string[]>(
        [
            ["systemctl", "--user", "show", "--property=Version", "--value"],
            ["systemctl", "--user", "stop", "--", "io.ninjagame-reminder-*.timer"],
            Run(1, "2026-12-07 21:30:05", literalTitle, literalMessage),
            Run(2, "2026-12-09 21:30:05", literalTitle, literalMessage),
            Run(3, "2026-12-06 21:30:06", "Now", "Right away"),
        ], Calls());
        Assert.False(File.Exists(Path.Combine(_folder.FullName, "pwned")) || File.Exists("pwned"));
        Assert.Equal(
        [
            $"notifications: reminders go to the user service manager (systemd 252) and are shown by {notify}",
            $"notifications: \"{title}\" is due at 2026-12-07 21:30:05 UTC (io.ninjagame-reminder-{Environment.ProcessId}-1)",
            $"notifications: \"{title}\" is due at 2026-12-09 21:30:05 UTC (io.ninjagame-reminder-{Environment.ProcessId}-2)",
            $"notifications: \"Now\" is due at 2026-12-06 21:30:06 UTC (io.ninjagame-reminder-{Environment.ProcessId}-3)",
        ], _log.Lines);
    }

    [Theory]
    [InlineData(false, true, true, true, "systemd's systemctl and systemd-run are not installed")]
    [InlineData(true, true, false, true, "notify-send is not installed; it comes with the libnotify-bin package")]
    [InlineData(true, false, true, true, "no user service manager answers: exit 1: Failed to connect to bus: No such file or directory")]
    [InlineData(true, true, true, false, "no user service manager can be reached: neither XDG_RUNTIME_DIR nor DBUS_SESSION_BUS_ADDRESS is set")]
    public void Without_a_user_manager_or_notify_send_nothing_is_scheduled_and_the_log_says_why_once(bool systemd, bool managerRuns, bool notifySend, bool session,
        string reason)
    {
        // Skipping a Fake leaves that command off the search path, which is how "not installed" is
        // simulated.
        if (systemd)
        {
            Fake("systemctl", managerRuns ? ManagerAnswers : NoManager);
            Fake("systemd-run");
        }
        if (notifySend) Fake("notify-send");

        var reminders = Reminders(session);
        // Three rounds make six calls, yet just one log line is expected, so the unavailable state
        // must be remembered.
        for (int i = 0; i < 3; i++)
        {
            reminders.CancelAll();
            reminders.Schedule(Reminder(TimeSpan.FromDays(1), "Ninja Warrior", "Come back"));
        }
        reminders.Dispose();

        // Only the version probe may have run, never a stop or a timer. This also passes with no
        // calls, as when a command is missing, so the case without a session is checked
        // separately.
        Assert.All(Calls(), call => Assert.Equal(["systemctl", "--user", "show", "--property=Version", "--value"], call));
        if (!session) Assert.Empty(Calls());
        Assert.Equal([$"notifications: reminders are unavailable on this machine ({reason}); none is scheduled"], _log.Lines);
    }

    [Fact]
    public void A_reminder_the_manager_refuses_is_an_error_in_the_log_not_a_due_time()
    {
        Fake("systemctl", ManagerAnswers);
        Fake("systemd-run", """echo "Failed to start transient timer unit: Unit io.ninjagame-reminder-1.timer already exists." >&2; exit 1""");
        Fake("notify-send");

        var reminders = Reminders();
        reminders.Schedule(Reminder(TimeSpan.FromDays(1), "Ninja Warrior", "Come back"));
        reminders.Schedule(Reminder(TimeSpan.FromDays(3), "Ninja Warrior", "Come back"));
        reminders.Dispose();
        // Both refusals give the same error text, so the log holds back the second; starting a
        // scene makes it write the count of repeats.
        _log.StartScene("next");

        // One probe and two attempts: the first refusal does not keep the second reminder from
        // being tried, and without CancelAll there is no stop.
        Assert.Equal(3, Calls().Count);
        Assert.DoesNotContain(_log.Lines, line => line.Contains("is due at"));
        Assert.Contains("ERROR notifications: scheduling a reminder failed (exit 1: Failed to start transient timer unit: Unit io.ninjagame-reminder-1.timer already exists.)", _log.Lines);
        Assert.Contains(_log.Lines, line => line.StartsWith("ERROR repeated 1 more time(s)", StringComparison.Ordinal));
    }
}
