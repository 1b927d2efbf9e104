namespace Ninja.Platform.Automation;

/// <summary>A bad command line or a bad script line: the run stops with exit code 2 and this message.</summary>
public sealed class UsageException(string message) : Exception(message);
