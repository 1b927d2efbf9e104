namespace Ninja.Platform.Automation;

/// <summary>
/// The name a scene dump shows for a behaviour type, where it differs from the type's own:
/// scripts and the tools that read dumps know behaviours by that text, so a type can be renamed
/// in the code without changing a byte of what they read.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DumpNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
