namespace Ninja.Platform.Scenes;

/// <summary>Live components by kind: each is listed under its own type and every base type.</summary>
internal sealed class ComponentRegistry
{
    private static readonly IReadOnlyList<Component> None = Array.Empty<Component>();
    private readonly Dictionary<Type, List<Component>> _byType = new();

    public IReadOnlyList<Component> Of(Type type) => _byType.TryGetValue(type, out var list) ? list : None;

    public void Add(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
            list.Add(c);
        }
    }

    public void Remove(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            if (_byType.TryGetValue(t, out var list)) list.Remove(c);
    }
}
