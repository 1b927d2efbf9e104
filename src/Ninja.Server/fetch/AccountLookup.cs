using Ninja.Server.Accounts;

namespace Ninja.Server.Fetch;

/// <summary>
/// Finds the account a user name means. Accounts made before the name rules were stored with the
/// name exactly as typed, so the name as typed is looked up too, whenever it differs from the
/// cleaned one: both lookups are always made, so the time taken depends on what was typed, never
/// on which accounts exist. The account stored under exactly the typed name comes first, so an
/// old "kenji " stays its owner's even once someone has registered "kenji".
/// </summary>
public static class AccountLookup
{
    /// <param name="cleaned">The name as the rules make it, or null where they refuse it.</param>
    public static async Task<StoredAccount?> FindAsync(this IAccountStore accounts, string? cleaned, string typed, CancellationToken cancel)
    {
        var byCleaned = cleaned is null ? null : await accounts.FindAsync(cleaned, cancel);
        var asTyped = cleaned == typed ? null : await accounts.FindAsync(typed, cancel);
        return asTyped ?? byCleaned;
    }
}
