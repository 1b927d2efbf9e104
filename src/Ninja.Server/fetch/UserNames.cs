using System.Globalization;
using System.Text;

namespace Ninja.Server.Fetch;

/// <summary>
/// What makes a user name one name: trimmed, in Unicode's composed form (NFC), so "é" typed as
/// one letter or as e and an accent is the same account, and free of anything that does not show
/// or that would break a log line: control and format characters (U+2028, U+202E, zero-width
/// spaces and joiners), other spaces than the plain one or two of it in a row, and the blank
/// fillers some scripts have. Names that look alike but are spelled with different visible
/// letters stay different names.
/// </summary>
public static class UserNames
{
    /// <summary>
    /// Whether this process can compose text. Without ICU (the globalization-invariant mode) .NET
    /// leaves text as it is, which would quietly let one name be two accounts.
    /// </summary>
    public static bool CanCompose => "e\u0301".Normalize(NormalizationForm.FormC) == "\u00e9";

    /// <summary>The name as it is stored and looked up, or null with <paramref name="problem"/> said.</summary>
    public static string? Clean(string text, out string? problem)
    {
        var name = text.Trim().Normalize(NormalizationForm.FormC);
        problem = name.Length == 0 ? "is empty"
            : name.EnumerateRunes().Any(rune => Rune.IsControl(rune)) ? "holds control characters"
            : name.EnumerateRunes().Any(IsHidden) || name.Contains("  ", StringComparison.Ordinal) ? "holds invisible or formatting characters"
            : null;
        return problem is null ? name : null;
    }

    /// <summary>
    /// The name as a log line may hold it: what would not show, or would break the line, written
    /// as its code point (\u200B), and a backslash doubled so no name can pass for another.
    /// </summary>
    public static string Shown(string name)
    {
        var shown = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.Value == '\\') shown.Append(@"\\");
            else if (Rune.IsControl(rune) || IsHidden(rune)) shown.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            else shown.Append(rune);
        }
        return shown.ToString();
    }

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => true,
            UnicodeCategory.SpaceSeparator => rune.Value != ' ',
            _ => IsBlankFiller(rune.Value),
        };

    // Letters and marks by their category, yet drawn as nothing: the grapheme joiner, the Hangul
    // fillers, the Khmer inherent vowels, the Mongolian and general variation selectors, the
    // blank braille pattern.
    private static bool IsBlankFiller(int c) =>
        c is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFFA0 or 0x2800
        || c is >= 0x180B and <= 0x180F
        || c is >= 0xFE00 and <= 0xFE0F
        || c is >= 0xE0100 and <= 0xE01EF;
}
