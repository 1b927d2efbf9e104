namespace Ninja.Server.Accounts;

/// <summary>
/// One step of the schema, numbered. Each database runs every step it has not run yet, in order,
/// at start, and records it in schema_migrations; the steps are the same for every backend, each
/// written in that backend's dialect.
/// </summary>
public sealed record Migration(int Version, string Name, string Sqlite, string Postgres);
