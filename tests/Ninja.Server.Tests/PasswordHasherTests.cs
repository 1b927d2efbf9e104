/*
 * Checks that password hashes describe themselves and that unreadable ones are turned down.
 * Hashing and verifying both go through a shared HashQueue under a client name, and the tests use
 * two hashers of different cost to show that verification follows the stored hash and not the
 * hasher's own setting.
 */
using Ninja.Server.Passwords;

namespace Ninja.Server.Tests;

public class PasswordHasherTests
{
    /// <summary>
    /// A small cost keeps the tests quick; it shows up in the hash as m=1024,t=1,p=1.
    /// </summary>
    private static readonly HashCost Light = new(1024, 1, 1);

    private static readonly HashQueue Queue = new(HashQueueSize.ForWorkers(2));

    [Fact]
    public async Task A_hash_carries_its_cost_and_salt_so_a_changed_cost_still_verifies_older_hashes()
    {
        var before = new PasswordHasher(Light, Queue);
        var after = new PasswordHasher(HashCost.Default, Queue);

        var hash = await before.HashAsync("client", "pässwörd", CancellationToken.None);
        var again = await before.HashAsync("client", "pässwörd", CancellationToken.None);

        // Without padding, 22 base64 characters hold a 16-byte salt and 43 hold a 32-byte hash.
        Assert.Matches(@"^\$argon2id\$v=19\$m=1024,t=1,p=1\$[A-Za-z0-9+/]{22}\$[A-Za-z0-9+/]{43}$", hash);
        // Same password, same cost: the difference comes from a new salt for each hash.
        Assert.NotEqual(hash, again);
        // The second hasher has another cost, so this succeeds only if the cost is read from the
        // stored hash. The wrong password below differs in a single letter, a for ä.
        Assert.True(await after.VerifyAsync("client", "pässwörd", hash, CancellationToken.None));
        Assert.False(await after.VerifyAsync("client", "passwörd", hash, CancellationToken.None));
    }

    /// <summary>
    /// Besides a missing hash, the rows hold another scheme, a cost without p, an empty hash part
    /// and a salt that is not base64. Each has to give false and not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("$2b$10$abcdefghijklmnopqrstuv")]
    [InlineData("$argon2id$v=19$m=1024,t=1$AAAAAAAAAAAAAAAAAAAAAA$AAAA")]
    [InlineData("$argon2id$v=19$m=1024,t=1,p=1$AAAAAAAAAAAAAAAAAAAAAA$")]
    [InlineData("$argon2id$v=19$m=1024,t=1,p=1$not*base64$AAAA")]
    public async Task No_account_or_an_unreadable_hash_never_verifies(string? stored)
    {
        var hasher = new PasswordHasher(Light, Queue);

        Assert.False(await hasher.VerifyAsync("client", "", stored, CancellationToken.None));
        Assert.False(await hasher.VerifyAsync("client", "password", stored, CancellationToken.None));
    }
}
