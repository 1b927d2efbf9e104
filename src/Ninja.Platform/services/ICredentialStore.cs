namespace Ninja.Platform.Services;

/// <summary>
/// Secrets (the account password) kept by name, apart from the progress store and never
/// logged. A secret that cannot be read back is simply absent.
/// </summary>
public interface ICredentialStore
{
    void Put(string name, string secret);

    string? Get(string name);

    void Clear(string name);
}
