using Ninja.Server.Fetch;

namespace Ninja.Server.Board;

/// <summary>
/// The board's addresses: a game's replay submitted (a form POST), the top of the board with a
/// player's own place, and any entry's replay, to be watched.
/// </summary>
public static class BoardEndpoints
{
    public const string TopPath = "/board/top";
    public const string ReplayPath = "/board/replay/{id:long}";

    public static void Map(WebApplication app)
    {
        app.Map(SubmitHandler.Path, (HttpContext context, SubmitHandler submit) => submit.HandleAsync(context));
        app.MapGet(TopPath, async (HttpContext context, IBoardStore board, BoardLimits limits) =>
        {
            var cancel = context.RequestAborted;
            string? user = context.Request.Query["user"].Count == 1 ? context.Request.Query["user"][0] : null;
            if (user is { Length: > 64 }) return Answers.Malformed;
            var top = await board.TopAsync(limits.TopCount, cancel);
            var player = string.IsNullOrEmpty(user) ? null : await board.PlaceOfAsync(user, cancel);
            return BoardAnswer.Top(top, player);
        });
        app.MapGet(ReplayPath, async (long id, HttpContext context, IBoardStore board) =>
            await board.ReplayAsync(id, context.RequestAborted) is { } replay
                ? Results.Text(replay, "text/plain; charset=utf-8")
                : BoardAnswer.Refused(StatusCodes.Status404NotFound, "there is no such entry on the board"));
    }
}
