namespace Ninja.Server.Accounts;

/// <summary>
/// An account as a registration makes it: the password only as its hash, the save record as the
/// game sent it, and what the game said about the device it was made on.
/// </summary>
public sealed record NewAccount(
    string UserName,
    string PasswordHash,
    string Record,
    string DeviceOs,
    string DeviceLanguage,
    string DeviceVersion,
    DateTimeOffset Created);
