/*
 * Keeps secrets in a dictionary and logs each put, get and clear as a verb and a name, so
 * WriteRecord can list the calls in order without reading a secret.
 */
using System.Text.Json;

namespace Ninja.Platform.Services.Recording;

/// <summary>Secrets kept in memory for one run; the record holds what was done to which name, never a secret.</summary>
public sealed class RecordingCredentials : ICredentialStore, IRecordedService
{
    private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);
    private readonly List<(string Verb, string Name)> _calls = new();

    public IReadOnlyList<(string Verb, string Name)> Calls => _calls;

    public void Put(string name, string secret)
    {
        _calls.Add(("put", name));
        // A second put under one name replaces the secret, while both calls stay in the log.
        _secrets[name] = secret;
    }

    public string? Get(string name)
    {
        _calls.Add(("get", name));
        // Gives null for a name never put or since cleared; the get is logged either way.
        return _secrets.GetValueOrDefault(name);
    }

    public void Clear(string name)
    {
        _calls.Add(("clear", name));
        _secrets.Remove(name);
    }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartArray();
        foreach (var (verb, name) in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", verb);
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
