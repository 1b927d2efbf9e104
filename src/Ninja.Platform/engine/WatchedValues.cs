namespace Ninja.Platform;

/// <summary>
/// Named readers of the values the game keeps for the run, registered by the game so that the
/// automation dumps can show them without the engine knowing what they mean.
/// </summary>
public sealed class WatchedValues
{
    private readonly List<(string Name, Func<object> Read)> _values = new();

    public void Add(string name, Func<object> read)
    {
        _values.RemoveAll(v => v.Name == name);
        _values.Add((name, read));
    }

    public IEnumerable<(string Name, object Value)> Read()
    {
        foreach (var (name, read) in _values) yield return (name, read());
    }
}
