namespace Ninja.Platform.Storage;

/// <summary>The file opened but its contents cannot be trusted.</summary>
internal sealed class StoreDamagedException(string message) : Exception(message);
