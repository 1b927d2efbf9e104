using Ninja.Platform.Storage;

namespace Ninja.Game.Progress;

/// <summary>A stored text and the default it reads as.</summary>
public sealed record StoredString(string Key, string Default = "")
{
    public string Read(IKeyValueStore store) => store.GetString(Key, Default);

    public void Write(IKeyValueStore store, string value) => store.SetString(Key, value);
}
