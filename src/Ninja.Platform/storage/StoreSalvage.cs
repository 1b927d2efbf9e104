namespace Ninja.Platform.Storage;

/// <summary>
/// What can still be read from a damaged store file, read without changing it. A scan of the
/// table stops at the first broken page, so it runs from both ends: rows before the damage
/// come from the first, rows after it from the second. A file too broken to open gives nothing.
/// </summary>
internal static class StoreSalvage
{
    public static void ReadInto(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        try
        {
            using var database = SqliteDatabase.Open(path, SqliteDatabase.Access.ReadOnly);
            var passedOver = new List<string>();
            foreach (var order in new[] { "ORDER BY key", "ORDER BY key DESC" })
            {
                try { StoreRows.ReadAll(database, order, ints, strings, passedOver); }
                catch (Exception e) when (e is SqliteFault or InvalidOperationException) { }
            }
        }
        catch (SqliteFault) { }
    }
}
