using System.Buffers;
using System.Globalization;
using System.Text;

namespace Ninja.Platform.Services;

/// <summary>
/// A text made fit for one line of the log: line breaks, tabs and every other control character
/// written out as escapes (<c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\u001b</c>), so a setting, a
/// name or a server's answer with a line break in it can never start a line that looks like
/// the game's own.
/// </summary>
public static class OneLine
{
    private static readonly SearchValues<char> Breaking = SearchValues.Create(Controls());

    public static string Of(string text)
    {
        int first = text.AsSpan().IndexOfAny(Breaking);
        if (first < 0) return text;
        var line = new StringBuilder(text.Length + 8).Append(text, 0, first);
        foreach (char c in text.AsSpan(first))
        {
            if (!Breaking.Contains(c)) { line.Append(c); continue; }
            line.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return line.ToString();
    }

    // The C0 and C1 controls and delete, and the two Unicode separators that some viewers break at.
    private static string Controls()
    {
        var all = new StringBuilder();
        for (char c = '\0'; c < ' '; c++) all.Append(c);
        for (char c = '\u007f'; c <= '\u009f'; c++) all.Append(c);
        return all.Append('\u2028').Append('\u2029').ToString();
    }
}
