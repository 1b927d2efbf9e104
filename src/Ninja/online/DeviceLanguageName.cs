namespace Ninja.Online;

/// <summary>
/// The player's system language as the account server knows languages: an English name from a
/// fixed list ("English", "German", "ChineseSimplified", ...), "Unknown" for any other.
/// The device reports a tag such as "de-AT" or "zh-Hant-TW".
/// </summary>
public static class DeviceLanguageName
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
        ["hu"] = "Hungarian",
    };

    // Chinese is told apart by its script where the tag names one, else by region: Taiwan, Hong
    // Kong and Macau write the traditional characters.
    private static readonly string[] TraditionalRegions = ["tw", "hk", "mo"];

    public static string Of(string languageTag)
    {
        var parts = languageTag.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Unknown;
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var rest = parts.Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
            if (rest.Contains("hant")) return "ChineseTraditional";
            if (rest.Contains("hans")) return "ChineseSimplified";
            if (rest.Length > 0) return rest.Any(TraditionalRegions.Contains) ? "ChineseTraditional" : "ChineseSimplified";
            return "Chinese";
        }
        return ByCode.GetValueOrDefault(parts[0], Unknown);
    }
}
