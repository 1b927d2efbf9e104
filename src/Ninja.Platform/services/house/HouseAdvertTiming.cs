using System.Globalization;

namespace Ninja.Platform.Services.House;

/// <summary>
/// How long a house advert takes to load and a house video runs, from the settings
/// "AdvertLoadSeconds" and "AdvertVideoSeconds", so a test or a script can drive every path. A value
/// that is not a number of seconds is said once in the log and the usual one is used.
/// </summary>
public sealed record HouseAdvertTiming(double LoadSeconds, double VideoSeconds)
{
    public const string LoadSetting = "AdvertLoadSeconds";
    public const string VideoSetting = "AdvertVideoSeconds";

    /// <summary>Long enough that a game over right after a video finds the next one not ready yet.</summary>
    public const double DefaultLoadSeconds = 2.0;

    public const double DefaultVideoSeconds = 5.0;

    public static HouseAdvertTiming From(Settings settings, DebugLog log) =>
        new(Seconds(settings, LoadSetting, DefaultLoadSeconds, log), Seconds(settings, VideoSetting, DefaultVideoSeconds, log));

    private static double Seconds(Settings settings, string name, double fallback, DebugLog log)
    {
        if (!settings.Has(name)) return fallback;
        string text = settings.Get(name, "");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds is >= 0 and <= 3600)
            return seconds;
        log.Once($"settings.{name}", $"settings: {name} \"{text}\" is not a number of seconds from 0 to 3600; {fallback.ToString(CultureInfo.InvariantCulture)} s is used");
        return fallback;
    }
}
