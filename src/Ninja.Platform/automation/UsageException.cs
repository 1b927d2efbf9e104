namespace Ninja.Platform.Automation;

/// <summary>A wrong command line or script: the run stops before (or at) it with exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
