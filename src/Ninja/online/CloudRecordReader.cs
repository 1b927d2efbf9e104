using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ninja.Game.Progress;

namespace Ninja.Online;

/// <summary>
/// Reads the save record in the account server's login answer. The record travels as the text of
/// the answer's "data" field with its quotes escaped. Only the fields of this game's own record
/// (the ones <see cref="CloudRecordWriter"/> writes) are taken; any other field, a key that belongs
/// to this device (its high score, its account) among them, is counted and left out. A record is
/// taken all or nothing: one of its fields that is not a whole number in quotes, more fields or
/// more text than a record can have (<see cref="CloudRecordBounds"/>), or an answer that cannot be
/// read, refuses it whole, so a bad answer never leaves half of another device's progress mixed
/// into this one's. Reading touches no store and no log, so it runs on a worker.
/// </summary>
public static class CloudRecordReader
{
    private static readonly HashSet<string> Carried = StoredKeys.CloudRecord.Select(field => field.Key).ToHashSet(StringComparer.Ordinal);

    /// <summary>The record, or null and why it is refused.</summary>
    public static CloudRecord? Read(string answer, out string refusal)
    {
        var record = Unwrap(answer, out refusal);
        if (record is null) return null;
        try
        {
            using var document = JsonDocument.Parse(record);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                refusal = "the record in \"data\" is not a JSON object";
                return null;
            }
            var fields = new List<(string, int)>();
            int count = 0, ignored = 0;
            foreach (var field in document.RootElement.EnumerateObject())
            {
                if (++count > CloudRecordBounds.MostFields)
                {
                    refusal = $"the record holds more than the {CloudRecordBounds.MostFields} fields a record can have";
                    return null;
                }
                if (!Carried.Contains(field.Name))
                {
                    ignored++;
                    continue;
                }
                if (!TryReadValue(field.Value, out var value))
                {
                    refusal = $"field \"{field.Name}\" holds {Shorten(field.Value.GetRawText())}, not a whole number in quotes";
                    return null;
                }
                fields.Add((field.Name, value));
            }
            return new CloudRecord(fields, ignored);
        }
        catch (JsonException error)
        {
            refusal = $"the record in \"data\" is not valid JSON ({error.Message})";
            return null;
        }
    }

    /// <summary>
    /// The record's text: the raw content of the "data" string with the server's escapes undone
    /// as a regular-expression unescape does, which turns each backslash-quote back into a quote.
    /// Every escape a valid JSON string can hold is one the unescape knows, so it cannot fail here.
    /// </summary>
    private static string? Unwrap(string answer, out string refusal)
    {
        if (CloudRecordBounds.TooLong(answer, out refusal)) return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.String)
            {
                refusal = "the answer has no \"data\" text";
                return null;
            }
            var quoted = data.GetRawText();
            return Regex.Unescape(quoted[1..^1]);
        }
        catch (JsonException error)
        {
            refusal = $"the answer is not valid JSON ({error.Message})";
            return null;
        }
    }

    // Digits with an optional sign and nothing else (no blanks, decimal point or exponent), within
    // the 32 bits that a stored number has.
    private static bool TryReadValue(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
