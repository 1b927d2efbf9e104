namespace Ninja.Server.Accounts;

/// <summary>
/// The schema's history. A step, once shipped, never changes: a change is a new step at the end.
/// The limits' tables are PostgreSQL UNLOGGED ones: they are rebuilt by use, so they skip the
/// write-ahead log that makes every account durable.
/// </summary>
public static class Migrations
{
    public static IReadOnlyList<Migration> All { get; } =
    [
        // The first step matches the table servers made before there were steps, which it keeps.
        new(1, "accounts",
            "CREATE TABLE IF NOT EXISTS accounts (" +
            "user_name TEXT PRIMARY KEY NOT NULL, password_hash TEXT NOT NULL, record TEXT NOT NULL, " +
            "device_os TEXT NOT NULL, device_lang TEXT NOT NULL, device_version TEXT NOT NULL, " +
            "created TEXT NOT NULL) STRICT",
            "CREATE TABLE IF NOT EXISTS accounts (" +
            "user_name text PRIMARY KEY, password_hash text NOT NULL, record text NOT NULL, " +
            "device_os text NOT NULL, device_lang text NOT NULL, device_version text NOT NULL, " +
            "created timestamptz NOT NULL)"),
        new(2, "login limits",
            "CREATE TABLE login_failures (user_name TEXT NOT NULL, client TEXT NOT NULL, failures INTEGER NOT NULL, " +
            "last_failed INTEGER NOT NULL, PRIMARY KEY (user_name, client)) STRICT, WITHOUT ROWID; " +
            "CREATE INDEX login_failures_age ON login_failures (last_failed); " +
            "CREATE TABLE client_attempts (kind TEXT NOT NULL, client TEXT NOT NULL, window_start INTEGER NOT NULL, " +
            "attempts INTEGER NOT NULL, PRIMARY KEY (kind, client)) STRICT, WITHOUT ROWID",
            "CREATE UNLOGGED TABLE login_failures (user_name text NOT NULL, client text NOT NULL, failures integer NOT NULL, " +
            "last_failed bigint NOT NULL, PRIMARY KEY (user_name, client)); " +
            "CREATE INDEX login_failures_age ON login_failures (last_failed); " +
            "CREATE UNLOGGED TABLE client_attempts (kind text NOT NULL, client text NOT NULL, window_start bigint NOT NULL, " +
            "attempts integer NOT NULL, PRIMARY KEY (kind, client))"),
    ];
}
