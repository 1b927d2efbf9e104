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
        // The board (src/Ninja.Server/board/): verified games with their replays, the accounts'
        // standing their games reached, and the submissions of the last hours.
        new(3, "board",
            "CREATE TABLE board_entries (id INTEGER PRIMARY KEY, user_name TEXT NOT NULL, score INTEGER NOT NULL, " +
            "replay_hash TEXT NOT NULL UNIQUE, replay TEXT NOT NULL, submitted INTEGER NOT NULL) STRICT; " +
            "CREATE INDEX board_entries_by_account ON board_entries (user_name, score DESC, id); " +
            "CREATE TABLE board_standing (user_name TEXT NOT NULL, stored_key TEXT NOT NULL, stored_value INTEGER NOT NULL, " +
            "PRIMARY KEY (user_name, stored_key)) STRICT, WITHOUT ROWID; " +
            "CREATE TABLE board_submissions (user_name TEXT NOT NULL, at INTEGER NOT NULL) STRICT; " +
            "CREATE INDEX board_submissions_by_account ON board_submissions (user_name, at)",
            "CREATE TABLE board_entries (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, user_name text NOT NULL, score integer NOT NULL, " +
            "replay_hash text NOT NULL UNIQUE, replay text NOT NULL, submitted bigint NOT NULL); " +
            "CREATE INDEX board_entries_by_account ON board_entries (user_name, score DESC, id); " +
            "CREATE TABLE board_standing (user_name text NOT NULL, stored_key text NOT NULL, stored_value integer NOT NULL, " +
            "PRIMARY KEY (user_name, stored_key)); " +
            "CREATE TABLE board_submissions (user_name text NOT NULL, at bigint NOT NULL); " +
            "CREATE INDEX board_submissions_by_account ON board_submissions (user_name, at)"),
    ];
}
