using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Konscious.Security.Cryptography;

namespace Ninja.Server.Passwords;

/// <summary>
/// Argon2id password hashes in the usual text form, "$argon2id$v=19$m=...,t=...,p=...$SALT$HASH"
/// (base64 without padding), so the cost and salt travel with each hash. Hashing is CPU and memory
/// work of tens of milliseconds, done in the client's turn on the <see cref="HashQueue"/>, so a
/// burst of logins neither starves the request threads nor takes a hash's memory per request.
/// An empty password is no password: it is never hashed and never matches.
/// </summary>
public sealed class PasswordHasher
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly HashCost _cost;
    private readonly HashQueue _queue;
    private readonly string _decoy;

    public PasswordHasher(HashCost cost, HashQueue queue)
    {
        _cost = cost;
        _queue = queue;
        // Random bytes in a hash's form and at today's cost: checking a password against it costs
        // what a real check costs, and no password can match it (nor may: see VerifyAsync).
        _decoy = Encode(cost, RandomNumberGenerator.GetBytes(SaltBytes), RandomNumberGenerator.GetBytes(HashBytes));
    }

    /// <summary>The password's hash, made in <paramref name="client"/>'s turn.</summary>
    public async Task<string> HashAsync(string client, string password, CancellationToken cancel)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = await _queue.RunAsync(client, () => Compute(Encoding.UTF8.GetBytes(password), salt, _cost), cancel);
        return Encode(_cost, salt, hash);
    }

    /// <summary>
    /// Whether the password matches the stored hash, compared in constant time. With no stored hash
    /// (no such account) a decoy is checked all the same, so the answer takes as long either way.
    /// </summary>
    public async Task<bool> VerifyAsync(string client, string password, string? stored, CancellationToken cancel)
    {
        var encoded = stored ?? _decoy;
        if (password.Length == 0 || !TryDecode(encoded, out var cost, out var salt, out var expected)) return false;
        var actual = await _queue.RunAsync(client, () => Compute(Encoding.UTF8.GetBytes(password), salt, cost), cancel);
        return CryptographicOperations.FixedTimeEquals(actual, expected) && stored is not null;
    }

    private static byte[] Compute(byte[] password, byte[] salt, HashCost cost)
    {
        using var argon = new Argon2id(password)
        {
            Salt = salt,
            MemorySize = cost.MemoryKiB,
            Iterations = cost.Iterations,
            DegreeOfParallelism = cost.Parallelism,
        };
        return argon.GetBytes(HashBytes);
    }

    private static string Encode(HashCost cost, byte[] salt, byte[] hash) =>
        $"$argon2id$v=19${cost}${Base64(salt)}${Base64(hash)}";

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=');

    private static bool TryDecode(string encoded, out HashCost cost, out byte[] salt, out byte[] hash)
    {
        cost = HashCost.Default;
        salt = hash = [];
        var parts = encoded.Split('$');
        if (parts.Length != 6 || parts[0] != "" || parts[1] != "argon2id" || parts[2] != "v=19") return false;
        var numbers = parts[3].Split(',');
        if (numbers.Length != 3
            || !TryNumber(numbers[0], "m=", out var memory)
            || !TryNumber(numbers[1], "t=", out var iterations)
            || !TryNumber(numbers[2], "p=", out var lanes)) return false;
        cost = new HashCost(memory, iterations, lanes);
        return TryBase64(parts[4], out salt) && TryBase64(parts[5], out hash) && hash.Length > 0;
    }

    private static bool TryNumber(string text, string prefix, out int value)
    {
        value = 0;
        return text.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out value)
            && value > 0;
    }

    private static bool TryBase64(string text, out byte[] bytes)
    {
        var padded = text + new string('=', (4 - text.Length % 4) % 4);
        bytes = new byte[padded.Length];
        if (!Convert.TryFromBase64String(padded, bytes, out var written)) return false;
        bytes = bytes[..written];
        return true;
    }
}
