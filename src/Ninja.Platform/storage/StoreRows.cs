namespace Ninja.Platform.Storage;

/// <summary>
/// Rows of the kv table turned into values. A row that holds nothing the store can hand back
/// (both columns empty, a number past 32 bits, a value of another kind left by some other
/// program) is passed over with the reason, so its key reads as its default and every other
/// row still counts.
/// </summary>
internal static class StoreRows
{
    private const string Select = "SELECT key, typeof(int_value), int_value, typeof(text_value), text_value FROM kv";

    /// <summary>Reads every row, in the given order (an ORDER BY clause, or "" for the table's own).</summary>
    public static void ReadAll(SqliteDatabase database, string order, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> passedOver)
    {
        using var rows = database.Prepare(order.Length == 0 ? Select : $"{Select} {order}");
        while (rows.Step())
        {
            if (rows.IsNull(0))
            {
                passedOver.Add("a row with no key");
                continue;
            }
            var key = rows.Text(0)!;
            if (Take(rows, key, ints, strings) is { } problem) passedOver.Add($"\"{key}\" {problem}");
        }
    }

    private static string? Take(SqliteStatement row, string key, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        switch (row.Text(1), row.Text(3))
        {
            case ("integer", "null"):
                long number = row.Int64(2);
                if (number is < int.MinValue or > int.MaxValue) return $"holds {number}, past a 32-bit number";
                ints[key] = (int)number;
                return null;
            case ("null", "text"):
                strings[key] = row.Text(4)!;
                return null;
            case ("null", "null"):
                return "holds no value";
            case var (numberKind, textKind):
                return $"holds a value of the wrong kind ({numberKind} number, {textKind} text)";
        }
    }
}
