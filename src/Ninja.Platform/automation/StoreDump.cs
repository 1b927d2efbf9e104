/*
 * Turns a key-value store into JSON text, sorting both sections so that the store's own
 * enumeration order cannot change the dump.
 */
using System.Text.Json;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Automation;

/// <summary>The store as one JSON object: {"ints": {...}, "strings": {...}}, keys sorted.</summary>
public static class StoreDump
{
    public static string ToJson(IKeyValueStore store)
    {
        return JsonNumbers.Text(json =>
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            // Ordinal comparison goes by character code, not by the machine's culture, so "Z"
            // comes before "a" everywhere.
            foreach (var (key, value) in store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        });
    }
}
