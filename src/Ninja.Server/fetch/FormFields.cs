using Ninja.Online;

namespace Ninja.Server.Fetch;

/// <summary>
/// The fields the game sends, with their limits. The limits sit far above what the game sends (a
/// save record is about 700 characters) and far below what would let one request cost much.
/// </summary>
public static class FormFields
{
    public static readonly FormField Tag = new(AccountWire.Tag, 16);
    public static readonly FormField UserName = new(AccountWire.UserName, 64, Clean: UserNames.Clean);
    /// <summary>The user name exactly as sent, for finding accounts stored before the name rules.</summary>
    public static readonly FormField TypedUserName = UserName with { Clean = null };
    public static readonly FormField Passcode = new(AccountWire.Passcode, 256);
    public static readonly FormField DeviceOs = new(AccountWire.DeviceOs, 256, MayBeEmpty: true);
    public static readonly FormField DeviceLanguage = new(AccountWire.DeviceLanguage, 64, MayBeEmpty: true);
    public static readonly FormField DeviceVersion = new(AccountWire.DeviceVersion, 64, MayBeEmpty: true);
    public static readonly FormField UserData = new(AccountWire.UserData, 8192);

    /// <summary>A whole request body; more is refused with 413 before the form is read.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>Fields one form may carry; the game sends at most seven.</summary>
    public const int MaxFieldCount = 32;
}
