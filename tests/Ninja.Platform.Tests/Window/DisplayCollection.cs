namespace Ninja.Platform.Tests.Window;

/// <summary>Tests that point DISPLAY somewhere run one at a time: it is one variable for the whole process.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
