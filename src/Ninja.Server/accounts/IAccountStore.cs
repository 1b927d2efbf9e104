namespace Ninja.Server.Accounts;

/// <summary>
/// Where accounts live. The handlers see only this, so a deployment that outgrows one machine can
/// put the accounts into a database server without touching them. A store reports success only
/// once the account is durable: a crash after that loses nothing. A store whose database cannot
/// be reached throws <see cref="StoreUnavailableException"/>, which the player gets as a 503.
/// </summary>
public interface IAccountStore
{
    /// <summary>Adds the account; false, with nothing changed, when its user name is taken.</summary>
    Task<bool> TryAddAsync(NewAccount account, CancellationToken cancel);

    /// <summary>The account under exactly this user name, or null.</summary>
    Task<StoredAccount?> FindAsync(string userName, CancellationToken cancel);

    /// <summary>Returns once the database has answered a trivial query; throws when it cannot.</summary>
    Task CheckReachableAsync(CancellationToken cancel);
}
