using System.Diagnostics;

namespace Ninja.Platform.Services.Windows;

/// <summary>
/// Web pages on Windows open through the shell, as a link clicked in Explorer does: the address
/// goes to ShellExecute, which hands it to the player's default browser.
/// </summary>
public static class ShellPages
{
    public const string Name = "the Windows shell";

    public static ProcessStartInfo Open(string url) => new(url) { UseShellExecute = true };
}
