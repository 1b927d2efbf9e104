using System.Globalization;
using System.Text;

namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// How the game's reminders look to the player's user service manager (systemd): each one is a
/// transient timer unit named after the application, which runs notify-send when it is due. All
/// of one application's units share a prefix, so cancelling stops exactly those.
/// </summary>
internal sealed class ReminderUnits
{
    // Freedesktop's standard icon for "an appointment is coming up": the nearest to a bell every icon theme has.
    private const string BellIcon = "appointment-soon";

    private readonly AppInfo _app;
    private readonly string _prefix;

    public ReminderUnits(AppInfo app)
    {
        _app = app;
        // A unit name takes letters, digits and a few marks; keeping only those also keeps
        // glob characters out of the cancel's pattern, so it can never match another program's units.
        var name = new StringBuilder();
        foreach (char c in app.ApplicationId)
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') name.Append(c);
        _prefix = (name.Length > 0 ? name.ToString() : "game") + "-reminder";
    }

    /// <summary>Asks the user manager for its version: it answers only where a user session runs one.</summary>
    public static readonly string[] Probe = ["--user", "show", "--property=Version", "--value"];

    /// <summary>The systemctl arguments that stop every pending reminder timer of the application.</summary>
    public string[] Cancel => ["--user", "stop", "--", _prefix + "-*.timer"];

    /// <summary>A name no other reminder of this machine's runs has: the process and a count within it.</summary>
    public string Unit(int process, int count) =>
        _prefix + "-" + process.ToString(CultureInfo.InvariantCulture) + "-" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The systemd-run arguments that show <paramref name="reminder"/> at <paramref name="due"/>, by wall clock.</summary>
    public string[] Schedule(string unit, DateTimeOffset due, Reminder reminder, string notifySend) =>
    [
        "--user", "--quiet", "--collect",
        "--unit=" + unit,
        "--description=" + _app.ProductName + " reminder",
        // Wall-clock time, not time since start: a laptop asleep overnight still gets its reminder in the morning.
        "--on-calendar=" + due.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
        "--",
        notifySend,
        "--app-name=" + Literal(_app.ProductName),
        "--icon=" + IconName(reminder.SmallIcon),
        // Title and message after "--", so one that starts with a dash is still text.
        "--",
        Literal(reminder.Title),
        Literal(reminder.Message),
    ];

    private static string IconName(ReminderIcon icon) => icon switch
    {
        ReminderIcon.Bell => BellIcon,
        _ => "dialog-information",
    };

    // The manager expands $NAME and ${NAME} in a command's arguments when it runs it, as it does
    // in unit files; "$$" is its literal dollar.
    private static string Literal(string text) => text.Replace("$", "$$", StringComparison.Ordinal);
}
