using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Ninja.Platform.Services.Desktop;

namespace Ninja.Platform.Services.Windows;

/// <summary>The player's language as Windows sets it for the user, in the form "en-US"; English when it cannot say.</summary>
[SupportedOSPlatform("windows")]
public static class WindowsLanguage
{
    private const int LocaleNameMaxLength = 85; // LOCALE_NAME_MAX_LENGTH

    public static unsafe string Read()
    {
        char* name = stackalloc char[LocaleNameMaxLength];
        int length = GetUserDefaultLocaleName(name, LocaleNameMaxLength);
        return length > 1 ? new string(name, 0, length - 1) : DeviceLanguage.Fallback;
    }

    [DllImport("kernel32.dll")]
    private static extern unsafe int GetUserDefaultLocaleName(char* name, int length);
}
