using System.Reflection;

namespace Ninja.Platform.Scenes;

/// <summary>
/// The instance fields of a component type (its own and its bases', down to <see cref="Component"/>)
/// whose declared type a rule keeps, found once per type. The copier keeps the fields that can hold
/// a piece of a hierarchy; a scene's load keeps those that can lead to a picture as well.
/// </summary>
internal sealed class ComponentFields
{
    private readonly MadeOnce<Type, FieldInfo[]> _found = new();
    private readonly Func<Type, bool> _keeps;
    private readonly Func<Type, FieldInfo[]> _find;

    public ComponentFields(Func<Type, bool> keeps)
    {
        _keeps = keeps;
        _find = Find;
    }

    public FieldInfo[] Of(Type type) => _found.Get(type, _find);

    private FieldInfo[] Find(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (_keeps(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }
}
