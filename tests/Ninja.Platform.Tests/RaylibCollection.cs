namespace Ninja.Platform.Tests;

/// <summary>
/// Tests that open raylib's window or sound device, or point DISPLAY somewhere, run one at a
/// time: raylib keeps one log route and one log level for the whole process, and the native
/// libraries under it read the C library's environment, which a change on another thread can
/// pull from under them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
