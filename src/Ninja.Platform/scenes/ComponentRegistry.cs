namespace Ninja.Platform.Scenes;

/// <summary>
/// Live components by kind: each is listed under its own type and every base type, in the order
/// they came. A removal finds its entry by a binary search on the order of arrival and leaves a
/// hole, so it costs next to nothing however many components a kind has; the holes are closed in
/// one pass the next time that kind is asked for, or once they are half the list.
/// </summary>
internal sealed class ComponentRegistry
{
    private static readonly IReadOnlyList<Component> None = Array.Empty<Component>();
    private readonly Dictionary<Type, Kind> _byType = new();
    private long _arrivals;

    public IReadOnlyList<Component> Of(Type type)
    {
        if (!_byType.TryGetValue(type, out var kind)) return None;
        if (kind.Holes > 0) kind.Close();
        return kind.Items;
    }

    public void Add(Component c)
    {
        c.RegistryOrder = ++_arrivals;
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var kind)) _byType[t] = kind = new Kind();
            kind.Items.Add(c);
            kind.Orders.Add(c.RegistryOrder);
        }
    }

    public void Remove(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            if (_byType.TryGetValue(t, out var kind)) kind.Remove(c);
    }

    /// <summary>The components of one kind, and beside each the order it arrived in (a hole keeps its order, so the search still works).</summary>
    private sealed class Kind
    {
        public readonly List<Component> Items = new();
        public readonly List<long> Orders = new();
        public int Holes;

        public void Remove(Component c)
        {
            int i = Orders.BinarySearch(c.RegistryOrder);
            if (i < 0 || !ReferenceEquals(Items[i], c)) return;
            Items[i] = null!;
            // A kind nobody asks for (every component is a Component) is closed up as it goes,
            // once it is half holes, so its lists never outgrow what lives.
            if (++Holes > Items.Count / 2) Close();
        }

        public void Close()
        {
            int kept = 0;
            for (int i = 0; i < Items.Count; i++)
            {
                if (Items[i] is null) continue;
                Items[kept] = Items[i];
                Orders[kept] = Orders[i];
                kept++;
            }
            Items.RemoveRange(kept, Items.Count - kept);
            Orders.RemoveRange(kept, Orders.Count - kept);
            Holes = 0;
        }
    }
}
