namespace Ninja.Online;

/// <summary>
/// The board's addresses on the account server: the same base address, with the same rule (HTTPS,
/// or plain HTTP to this machine only), since a submission carries the password too.
/// </summary>
public static class BoardAddress
{
    public const string SubmitPath = "/board/submit";
    public const string TopPath = "/board/top";
    public const string ReplayPath = "/board/replay/";

    /// <summary>The server's base address, or null with the reason when the settings give none that may be used.</summary>
    public static string? Base(string setting, out string refusal) =>
        AccountAddress.Endpoint(setting, out refusal) is { } endpoint ? endpoint[..^AccountWire.Path.Length] : null;
}
