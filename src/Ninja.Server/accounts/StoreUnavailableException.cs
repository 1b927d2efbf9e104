namespace Ninja.Server.Accounts;

/// <summary>The database did not answer (stopped, restarting, unreachable): the request may be retried shortly.</summary>
public sealed class StoreUnavailableException(string message, Exception inner) : Exception(message, inner);
