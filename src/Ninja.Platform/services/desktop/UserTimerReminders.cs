namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// Reminders on a Linux desktop: each is a transient timer of the player's user service manager
/// (systemd) that runs the desktop's notification command (notify-send) when it is due, so it
/// is shown however long the game has been closed (though not after the player logs out).
/// Cancelling stops the application's timers. The commands run one after another on a worker,
/// in the order they were asked for, so a frame never waits for them and a cancel always lands
/// before the schedules after it. Where no user manager answers, or notify-send is missing,
/// nothing is scheduled and the log says so once; where the session names no place a manager
/// could listen at, nothing is started to ask it. Its lines reach the log on the main thread.
/// </summary>
public sealed class UserTimerReminders : INotificationService, IDisposable
{
    private static readonly TimeSpan CommandPatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    private readonly ReminderUnits _units;
    private readonly MainThreadQueue _events;
    private readonly DebugLog _log;
    private readonly string? _searchPath;
    private readonly Func<string, string?> _environment;
    private readonly Func<DateTimeOffset> _now;
    private readonly Queue<Action<DebugLog>> _toLog = new();
    private readonly object _gate = new();
    private Task _work;
    private Tools? _tools;
    private int _made;
    private bool _closed;

    private sealed record Tools(string Systemctl, string SystemdRun, string NotifySend);

    /// <param name="searchPath">Where the three programs are looked for (the PATH by default).</param>
    /// <param name="now">The wall clock a reminder's due time is reckoned from.</param>
    /// <param name="environment">The session's variables, by name (the process's own by default).</param>
    public UserTimerReminders(AppInfo app, MainThreadQueue events, DebugLog log, string? searchPath = null, Func<DateTimeOffset>? now = null,
        Func<string, string?>? environment = null)
    {
        _units = new ReminderUnits(app);
        _events = events;
        _log = log;
        _searchPath = searchPath ?? Environment.GetEnvironmentVariable("PATH");
        _now = now ?? (() => DateTimeOffset.UtcNow);
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _work = Task.Run(Probe);
    }

    public void CancelAll() => Then(tools => Report("cancelling the reminders", HostCommand.Run(tools.Systemctl, _units.Cancel, CommandPatience)));

    public void Schedule(Reminder reminder)
    {
        // Due from the moment it is asked for, however long the worker takes to get to it.
        var due = _now() + reminder.Delay;
        string unit = _units.Unit(Environment.ProcessId, ++_made);
        Then(tools =>
        {
            // A timer set in the past would never go off; one due now goes off in a second.
            var at = due < _now().AddSeconds(1) ? _now().AddSeconds(1) : due;
            var outcome = HostCommand.Run(tools.SystemdRun, _units.Schedule(unit, at, reminder, tools.NotifySend), CommandPatience);
            if (Report("scheduling a reminder", outcome))
                Say(log => log.Info($"notifications: \"{reminder.Title}\" is due at {at.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC ({unit})"));
        });
    }

    /// <summary>Lets the commands asked for so far finish (a quit schedules the reminders last of all), then writes what they said.</summary>
    public void Dispose()
    {
        Task work;
        lock (_gate)
        {
            _closed = true;
            work = _work;
        }
        if (!work.Wait(QuitPatience))
            Say(log => log.Error($"notifications: the reminder commands did not finish within {QuitPatience.TotalSeconds:0} s of quitting; the rest are dropped"));
        WriteSaid();
    }

    private void Probe()
    {
        string? systemctl = HostCommand.Find("systemctl", _searchPath);
        string? systemdRun = HostCommand.Find("systemd-run", _searchPath);
        string? notifySend = HostCommand.Find("notify-send", _searchPath);
        string? missing = (systemctl, systemdRun, notifySend) switch
        {
            (null, _, _) or (_, null, _) => "systemd's systemctl and systemd-run are not installed",
            (_, _, null) => "notify-send is not installed; it comes with the libnotify-bin package",
            _ when !ManagerReachable() => "no user service manager can be reached: neither XDG_RUNTIME_DIR nor DBUS_SESSION_BUS_ADDRESS is set",
            _ => null,
        };
        if (missing is null)
        {
            var answer = HostCommand.Run(systemctl!, ReminderUnits.Probe, CommandPatience);
            if (!answer.Succeeded) missing = $"no user service manager answers: {answer.Reason}";
            else
            {
                _tools = new Tools(systemctl!, systemdRun!, notifySend!);
                Say(log => log.Info($"notifications: reminders go to the user service manager (systemd {answer.Output.Trim()}) and are shown by {notifySend}"));
                return;
            }
        }
        Say(log => log.Once("notifications.unavailable", $"notifications: reminders are unavailable on this machine ({missing}); none is scheduled"));
    }

    // systemctl finds the user manager through the session's runtime folder (its private socket,
    // or the user bus there) or through the session bus's address; with neither named it fails at
    // once, so the game starts no program to learn that.
    private bool ManagerReachable() =>
        !string.IsNullOrEmpty(_environment("XDG_RUNTIME_DIR")) || !string.IsNullOrEmpty(_environment("DBUS_SESSION_BUS_ADDRESS"));

    // Queues the command behind everything asked for before it; nothing runs where reminders are unavailable.
    private void Then(Action<Tools> command)
    {
        lock (_gate)
        {
            if (_closed) return;
            _work = _work.ContinueWith(_ =>
            {
                if (_tools is { } tools) command(tools);
            }, TaskScheduler.Default);
        }
    }

    private bool Report(string what, HostCommand.Outcome outcome)
    {
        if (!outcome.Succeeded) Say(log => log.Error($"notifications: {what} failed ({outcome.Reason})", kind: "notifications: " + what));
        return outcome.Succeeded;
    }

    // The log is the main thread's: a line from the worker waits for the next frame (or the quit).
    private void Say(Action<DebugLog> line)
    {
        lock (_toLog) _toLog.Enqueue(line);
        _events.Post(WriteSaid);
    }

    private void WriteSaid()
    {
        while (TakeSaid() is { } line) line(_log);
    }

    private Action<DebugLog>? TakeSaid()
    {
        lock (_toLog) return _toLog.TryDequeue(out var line) ? line : null;
    }
}
