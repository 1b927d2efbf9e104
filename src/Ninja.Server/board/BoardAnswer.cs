using System.Text.Json;

namespace Ninja.Server.Board;

/// <summary>
/// The board's answers: JSON objects with "success" 1 or 0 and, on a refusal, the reason in
/// words the game shows the player, under the HTTP status that says what kind of refusal it is.
/// </summary>
public static class BoardAnswer
{
    public static IResult Refused(int status, string reason) =>
        Results.Json(new Dictionary<string, object> { ["success"] = 0, ["reason"] = reason }, statusCode: status);

    public static IResult Accepted(BoardEntry entry, int rank, bool already) =>
        Results.Json(new Dictionary<string, object>
        {
            ["success"] = 1, ["id"] = entry.Id, ["score"] = entry.Score, ["rank"] = rank, ["already"] = already ? 1 : 0,
        });

    public static IResult Top(IReadOnlyList<BoardPlace> top, BoardPlace? player) =>
        Results.Json(new Dictionary<string, object?>
        {
            ["success"] = 1,
            ["entries"] = top.Select(Place).ToList(),
            ["player"] = player is null ? null : Place(player),
        });

    private static Dictionary<string, object> Place(BoardPlace place) => new()
    {
        ["rank"] = place.Rank, ["name"] = place.Entry.UserName, ["score"] = place.Entry.Score, ["id"] = place.Entry.Id,
    };
}
