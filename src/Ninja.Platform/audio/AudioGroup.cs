namespace Ninja.Platform.Audio;

/// <summary>
/// A mixer group: music or effects. Every player routed into it is heard at its own volume
/// times the group's gain, so one setting silences or restores a whole group at once.
/// </summary>
public sealed class AudioGroup
{
    private float _gain = 1f;

    internal AudioGroup(string name) => Name = name;

    public string Name { get; }

    /// <summary>A linear factor: 1 as recorded, 0 silent; never negative.</summary>
    public float Gain
    {
        get => _gain;
        set
        {
            float gain = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (gain == _gain) return;
            _gain = gain;
            GainChanged?.Invoke(this);
        }
    }

    public event Action<AudioGroup>? GainChanged;

    public override string ToString() => Name;
}

/// <summary>The groups of one audio service by name: asking twice for a name gives the same group.</summary>
public sealed class AudioGroups
{
    private readonly Dictionary<string, AudioGroup> _groups = new(StringComparer.Ordinal);

    public event Action<AudioGroup>? Created;

    public AudioGroup Get(string name)
    {
        if (_groups.TryGetValue(name, out var group)) return group;
        group = new AudioGroup(name);
        _groups.Add(name, group);
        Created?.Invoke(group);
        return group;
    }

    public IEnumerable<AudioGroup> All => _groups.Values;
}
