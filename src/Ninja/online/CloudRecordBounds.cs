using System.Text;
using Ninja.Game.Progress;
using Ninja.Platform.Storage;

namespace Ninja.Online;

/// <summary>
/// How big a save record from the account server may be before it is refused whole, unread. Both
/// bounds leave room over what this game writes (a later build may carry more items, a server may
/// escape more than the quotes), and both keep a hostile answer from costing much more than a record does.
/// </summary>
public static class CloudRecordBounds
{
    private const int Headroom = 4;

    /// <summary>Fields a record may hold: twice the record's own, so a later build's new items are ignored rather than refused.</summary>
    public static int MostFields { get; } = 2 * StoredKeys.CloudRecord.Count;

    /// <summary>Characters a login answer with a record may take: a few times the longest record the writer can make.</summary>
    public static int LongestAnswer { get; } = Headroom * LongestRecord();

    /// <summary>Whether the answer is too long to carry a record, and then why; it is refused before any of it is read.</summary>
    public static bool TooLong(string answer, out string refusal)
    {
        refusal = answer.Length > LongestAnswer ? $"the answer is {answer.Length} characters long, more than the {LongestAnswer} a login answer with a record can take" : "";
        return refusal.Length > 0;
    }

    // Every field at its longest value, the most negative number.
    private static int LongestRecord()
    {
        var store = KeyValueStore.InMemory();
        foreach (var field in StoredKeys.CloudRecord) field.Write(store, int.MinValue);
        return Encoding.UTF8.GetByteCount(CloudRecordWriter.Build(store));
    }
}
