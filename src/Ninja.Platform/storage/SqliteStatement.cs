using SQLitePCL;

namespace Ninja.Platform.Storage;

/// <summary>A prepared statement: values bound by name, rows stepped through, columns read.</summary>
internal sealed class SqliteStatement(SqliteDatabase database, sqlite3_stmt statement) : IDisposable
{
    public void Bind(string name, string value) => database.Check(raw.sqlite3_bind_text(statement, Index(name), value));

    public void Bind(string name, long value) => database.Check(raw.sqlite3_bind_int64(statement, Index(name), value));

    /// <summary>Steps to the next row: false once there is none.</summary>
    public bool Step()
    {
        int result = raw.sqlite3_step(statement);
        database.Check(result);
        return result == raw.SQLITE_ROW;
    }

    /// <summary>Runs the statement to its end and readies it to run again.</summary>
    public void Run()
    {
        try { while (Step()) { } }
        finally { raw.sqlite3_reset(statement); }
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL;

    public string? Text(int column) => IsNull(column) ? null : raw.sqlite3_column_text(statement, column).utf8_to_string();

    public long Int64(int column) => raw.sqlite3_column_int64(statement, column);

    private int Index(string name)
    {
        int index = raw.sqlite3_bind_parameter_index(statement, name);
        return index > 0 ? index : throw new InvalidOperationException($"the statement has no parameter {name}");
    }

    public void Dispose() => statement.Dispose();
}
