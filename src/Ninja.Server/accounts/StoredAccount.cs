namespace Ninja.Server.Accounts;

/// <summary>
/// What a login needs of an account: the name it is stored under, the hash to check the password
/// against and the save record to hand back.
/// </summary>
public sealed record StoredAccount(string UserName, string PasswordHash, string Record);
