namespace Ninja.Platform.Services;

/// <summary>
/// What the operating system does for the game outside its window: open a web page, take text
/// for the clipboard (the game's share), quit, and say what application and device this is.
/// </summary>
public interface IShell
{
    AppInfo Info { get; }

    /// <summary>Opens an http or https address in the player's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>Puts the text on the clipboard, for the player to paste wherever they share it.</summary>
    void SetClipboard(string text);

    /// <summary>Ends the run after this frame: the quit handlers run and the store is flushed.</summary>
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>
/// The application and the device as the game reports them (analytics, the account server).
/// <paramref name="DeviceId"/> is made at random once per installation, never read off the hardware.
/// </summary>
public sealed record AppInfo(string ProductName, string Version, string ApplicationId, string Language, string OperatingSystem, string DeviceId);
