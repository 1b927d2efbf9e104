using System.Diagnostics;

namespace Ninja.Tests.Support;

/// <summary>
/// A game started without --headless gets the desktop's services: its reminders go to the user
/// service manager and its secrets to the keyring, wherever a session offers them. A test's game
/// gets a runtime folder of its own and no session bus instead, so a test run never leaves
/// reminders or secrets in a developer's session.
/// </summary>
internal static class PrivateSession
{
    public static void Apply(ProcessStartInfo start, string folder)
    {
        start.Environment["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(folder, "runtime")).FullName;
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
    }
}
