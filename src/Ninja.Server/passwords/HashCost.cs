namespace Ninja.Server.Passwords;

/// <summary>
/// How much work one Argon2id password hash costs: memory in KiB, passes over it, and lanes.
/// Each stored hash carries its own cost, so raising this on a faster machine leaves the
/// accounts made before still able to log in.
/// </summary>
public sealed record HashCost(int MemoryKiB, int Iterations, int Parallelism)
{
    /// <summary>19 MiB and two passes: 60 to 90 ms a hash on the 15-core build machine.</summary>
    public static HashCost Default { get; } = new(19456, 2, 1);

    public override string ToString() => $"m={MemoryKiB},t={Iterations},p={Parallelism}";
}
