namespace Ninja.Online;

/// <summary>
/// The account server's wire, as the game and the server both speak it: the one address, a form
/// POST whose "tag" says what it asks for, and the names of the form's fields. The same file is
/// compiled into the game and into the server, so the two cannot drift apart.
/// </summary>
internal static class AccountWire
{
    /// <summary>The one endpoint, under the server's base address.</summary>
    public const string Path = "/ninjagame/api/fetch.php";

    public const string Tag = "tag";
    public const string LoginTag = "login";
    public const string RegistrationTag = "regUser";

    public const string UserName = "username";
    public const string Passcode = "passcode";
    public const string DeviceOs = "device_os";
    public const string DeviceLanguage = "device_lang";
    public const string DeviceVersion = "device_version";
    public const string UserData = "user_data";
}
