using System.Text.Json;

namespace Ninja.Platform.Services;

/// <summary>
/// Values that differ per build or come from the game's servers (addresses, identifiers, the
/// store link), read from a JSON object of names to values. Nothing of the kind is written into
/// a behaviour; a behaviour asks for it by name with the value to use when the file has none.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values;

    private Settings(Dictionary<string, string> values) => _values = values;

    public static Settings Empty { get; } = new(new Dictionary<string, string>());

    /// <summary>Reads a settings file; a missing or malformed one is a clear error, never a half-read file.</summary>
    public static Settings Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot read settings {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    public static Settings Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"settings {source}: expected a JSON object of names to values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    _ => throw new InvalidDataException($"settings {source}: \"{property.Name}\" must be a text, a number or true/false"),
                };
            }
            return new Settings(values);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"settings {source}: not valid JSON ({e.Message})");
        }
    }

    public string Get(string name, string fallback) => _values.TryGetValue(name, out var v) ? v : fallback;

    public bool Has(string name) => _values.ContainsKey(name);
}
