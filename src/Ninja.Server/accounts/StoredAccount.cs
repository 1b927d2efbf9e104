namespace Ninja.Server.Accounts;

/// <summary>What a login needs of an account: the hash to check the password against and the save record to hand back.</summary>
public sealed record StoredAccount(string PasswordHash, string Record);
