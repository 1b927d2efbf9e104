namespace Ninja.Server.Hosting;

/// <summary>A setting the server cannot start with; the message names the setting and says what to change.</summary>
public sealed class ServerSettingsException(string message, Exception? inner = null) : Exception(message, inner);
