using System.Text.Json;
using Ninja.Platform.Net;

namespace Ninja.Online;

/// <summary>One place on the board as the server lists it.</summary>
public sealed record BoardRow(int Rank, string Name, int Score, long Id);

/// <summary>
/// What the board's answers say, read leniently: an answer that is not what the board sends
/// reads as no answer, never as a crash, and a refusal keeps the server's own reason.
/// </summary>
public static class BoardReply
{
    /// <summary>The place a submitted game took, or null with the words to show the player.</summary>
    public static int? Rank(HttpRequest request, out string message)
    {
        if (request.IsNetworkError)
        {
            message = "The board cannot be reached. Your game is kept: it is your best game.";
            return null;
        }
        var root = Parse(request.Text);
        if (root is { } answer && answer.TryGetProperty("success", out var success) && success.ValueKind == JsonValueKind.Number && success.GetInt32() == 1
            && answer.TryGetProperty("rank", out var rank) && rank.ValueKind == JsonValueKind.Number)
        {
            message = $"On the board at rank {rank.GetInt32()}!";
            return rank.GetInt32();
        }
        message = root is { } refused && refused.TryGetProperty("reason", out var reason) && reason.ValueKind == JsonValueKind.String
            ? "The board refused this game: " + reason.GetString()
            : $"The board gave no answer it could read ({request.Error}).";
        return null;
    }

    /// <summary>The listed places and the player's own, or null when the answer cannot be read.</summary>
    public static (List<BoardRow> Top, BoardRow? Player)? Top(string text)
    {
        if (Parse(text) is not { } root || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array) return null;
        var top = new List<BoardRow>();
        foreach (var entry in entries.EnumerateArray())
            if (Row(entry) is { } row) top.Add(row);
        var player = root.TryGetProperty("player", out var own) ? Row(own) : null;
        return (top, player);
    }

    private static BoardRow? Row(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        if (!entry.TryGetProperty("rank", out var rank) || rank.ValueKind != JsonValueKind.Number) return null;
        if (!entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) return null;
        if (!entry.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number) return null;
        if (!entry.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number) return null;
        return rank.TryGetInt32(out int r) && score.TryGetInt32(out int s) && id.TryGetInt64(out long i) ? new BoardRow(r, name.GetString()!, s, i) : null;
    }

    private static JsonElement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException) { return null; }
    }
}
