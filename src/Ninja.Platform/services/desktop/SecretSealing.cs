namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// How the secrets file's bytes are kept: as they are (an owner-only file is the protection), or
/// sealed by the system for the player's user account, so that a copy of the file taken
/// elsewhere reads as nothing. The file name says which, so neither is mistaken for the other.
/// </summary>
public sealed record SecretSealing(string FileName, Func<byte[], byte[]> Seal, Func<byte[], byte[]> Open)
{
    public static readonly SecretSealing None = new(FileCredentialStore.FileName, bytes => bytes, bytes => bytes);
}
