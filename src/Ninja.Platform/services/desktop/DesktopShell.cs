using System.ComponentModel;
using System.Diagnostics;
using Ninja.Platform.Net;

namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// The desktop's shell: web pages open in the player's browser through xdg-open (or the
/// <paramref name="opener"/> given), or on Windows through the shell (see
/// <see cref="Windows.ShellPages"/>); the clipboard is the window's, which is the system's
/// clipboard (there is none without a window, and that is logged once). Nothing of the process
/// library is touched before a page is opened, so a game that opens none never loads it.
/// </summary>
public sealed class DesktopShell(AppInfo info, DebugLog log, Action<string>? clipboard, string opener, bool throughShell) : IShell
{
    /// <summary>The Linux desktop's: pages go to <paramref name="opener"/> (xdg-open), the address its one argument.</summary>
    public DesktopShell(AppInfo info, DebugLog log, Action<string>? clipboard, string opener = "xdg-open")
        : this(info, log, clipboard, opener, throughShell: false) { }

    public AppInfo Info { get; } = info;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        // Only web pages: an address from a setting or a server must not start a program or open a file.
        if (!WebAddress.IsWeb(url))
        {
            log.Error($"shell: refused to open \"{url}\": only http and https addresses are opened");
            return;
        }
        try
        {
            var start = throughShell ? Windows.ShellPages.Open(url) : ProgramWithAddress(opener, url);
            using var browser = Process.Start(start);
            if (start.RedirectStandardOutput) browser?.StandardOutput.Close();
            if (start.RedirectStandardError) browser?.StandardError.Close();
            log.Info($"shell: opened {url}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Once("shell.open", $"shell: cannot open web pages here ({opener}: {e.Message})");
        }
    }

    private static ProcessStartInfo ProgramWithAddress(string opener, string url)
    {
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // One argument, never parsed by a shell.
        start.ArgumentList.Add(url);
        return start;
    }

    public void SetClipboard(string text)
    {
        if (clipboard is null)
        {
            log.Once("shell.clipboard", "shell: no window, so no clipboard; the text was not copied");
            return;
        }
        clipboard(text);
    }
}
