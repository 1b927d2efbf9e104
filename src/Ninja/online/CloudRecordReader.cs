using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Online;

/// <summary>
/// Puts a save record from the account server's login answer back into the store. The record
/// travels as the text of the answer's "data" field with its quotes escaped; every field it holds
/// is stored under its own name, whatever that name is, and keys it lacks stay as they were.
/// A restore is all or nothing: one field that is not a whole number in quotes, or an answer that
/// cannot be read, stores nothing at all, so a bad answer never leaves half of another device's
/// progress mixed into this one's.
/// </summary>
public static class CloudRecordReader
{
    /// <summary>Stores the record and saves the store; false, with the reason logged, when nothing was stored.</summary>
    public static bool Restore(string answer, IKeyValueStore store, DebugLog log)
    {
        var fields = Read(answer, out var refusal);
        if (fields is null)
        {
            log.Error($"cloud restore: nothing stored, {refusal}");
            return false;
        }
        foreach (var (name, value) in fields)
        {
            log.Info($"{name} and {value.ToString(CultureInfo.InvariantCulture)}");
            store.SetInt(name, value);
        }
        store.Flush();
        return true;
    }

    /// <summary>The record's fields in record order, or null and why when any part of it cannot be read.</summary>
    private static List<(string Name, int Value)>? Read(string answer, out string refusal)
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
            foreach (var field in document.RootElement.EnumerateObject())
            {
                if (!TryReadValue(field.Value, out var value))
                {
                    refusal = $"field \"{field.Name}\" holds {Shorten(field.Value.GetRawText())}, not a whole number in quotes";
                    return null;
                }
                fields.Add((field.Name, value));
            }
            return fields;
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
        refusal = "";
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
