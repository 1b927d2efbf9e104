using System.Reflection;
using System.Reflection.Emit;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Copies every field of one component into another of the same type, as a memberwise clone
/// would fill a new one, except the object the component sits on. A reused copy of a template is
/// set back this way without allocating. The copy is compiled once per type.
/// </summary>
internal static class FieldCopier
{
    private static readonly MadeOnce<Type, Action<Component, Component>> Copiers = new();
    private static readonly FieldInfo Owner = typeof(Component).GetField($"<{nameof(Component.GameObject)}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
                                              ?? throw new InvalidOperationException("the component's owner field is not where the copier looks for it");

    public static void Copy(Component from, Component to)
    {
        if (from.GetType() != to.GetType()) throw new ArgumentException($"cannot copy a {from.GetType().Name} into a {to.GetType().Name}");
        Copiers.Get(from.GetType(), Compile)(from, to);
    }

    private static Action<Component, Component> Compile(Type type)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(Component), typeof(Component)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field == Owner) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
