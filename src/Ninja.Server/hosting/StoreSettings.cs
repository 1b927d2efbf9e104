namespace Ninja.Server.Hosting;

/// <summary>
/// Where the accounts are kept: "sqlite", one file for a server that runs as one process (the
/// default), or "postgres", a PostgreSQL database that any number of server processes share.
/// The PostgreSQL connection string is ConnectionStrings:Accounts; its password belongs in the
/// environment (ConnectionStrings__Accounts) or a secrets file, never in appsettings.json.
/// </summary>
public sealed record StoreSettings(string Kind, string DatabasePath, string? ConnectionString)
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string ConnectionName = "Accounts";

    public static StoreSettings Read(IConfiguration configuration, IConfigurationSection section)
    {
        var given = section["Store"];
        var kind = string.IsNullOrEmpty(given) ? Sqlite : given.ToLowerInvariant();
        if (kind is not (Sqlite or Postgres))
            throw new ServerSettingsException($"{section.Path}:Store is \"{given}\": it must be {Sqlite} or {Postgres}");
        // The default file is worked out only for the store that uses it.
        var database = section["Database"] is { Length: > 0 } path ? Path.GetFullPath(path)
            : kind == Sqlite ? ServerSettings.DefaultDatabasePath()
            : "";
        var connection = configuration.GetConnectionString(ConnectionName);
        if (kind == Postgres && string.IsNullOrWhiteSpace(connection))
            throw new ServerSettingsException(
                $"{section.Path}:Store is {Postgres}: give the database as ConnectionStrings:{ConnectionName} " +
                $"(the environment's ConnectionStrings__{ConnectionName}, with the password)");
        return new StoreSettings(kind, database, connection);
    }
}
