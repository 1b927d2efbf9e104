using SQLitePCL;

namespace Ninja.Platform.Storage;

/// <summary>A call into SQLite that failed, with its result code (the primary code in the low byte).</summary>
internal sealed class SqliteFault(int code, string message) : Exception(message)
{
    public int Code { get; } = code;

    public static SqliteFault Of(int code, sqlite3? handle)
    {
        string detail = handle is null || handle.IsInvalid ? raw.sqlite3_errstr(code).utf8_to_string() : raw.sqlite3_errmsg(handle).utf8_to_string();
        return new SqliteFault(code, $"SQLite error {code}: {detail}");
    }
}
