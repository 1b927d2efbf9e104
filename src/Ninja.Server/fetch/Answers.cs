using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ninja.Server.Fetch;

/// <summary>
/// Every answer is a JSON object with "success": 1 for done, 0 for anything else. A refusal the
/// game has words for (a taken user name, a wrong password) is a plain 200 answer; a request the
/// game should never send gets its HTTP error status as well.
/// </summary>
public static class Answers
{
    private const string FailedText = "{\"success\":0}";

    // The record goes back inside a JSON string with its quotes escaped as backslash-quote, which
    // is what the game's reader undoes; the default encoder would write \u0022 and escape more.
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static IResult Succeeded { get; } = new JsonAnswer("{\"success\":1}", StatusCodes.Status200OK);
    public static IResult Failed { get; } = new JsonAnswer(FailedText, StatusCodes.Status200OK);
    public static IResult Malformed { get; } = new JsonAnswer(FailedText, StatusCodes.Status400BadRequest);
    public static IResult NotFound { get; } = new JsonAnswer(FailedText, StatusCodes.Status404NotFound);
    public static IResult OnlyPost { get; } = new JsonAnswer(FailedText, StatusCodes.Status405MethodNotAllowed, Allow: "POST");
    public static IResult TooLarge { get; } = new JsonAnswer(FailedText, StatusCodes.Status413PayloadTooLarge);
    public static IResult NotAForm { get; } = new JsonAnswer(FailedText, StatusCodes.Status415UnsupportedMediaType);
    public static IResult ServerError { get; } = new JsonAnswer(FailedText, StatusCodes.Status500InternalServerError);

    public static IResult TooManyAttempts(TimeSpan retryAfter) =>
        new JsonAnswer(FailedText, StatusCodes.Status429TooManyRequests, RetryAfterSeconds: Seconds(retryAfter));

    /// <summary>The server cannot take the request now (the password queue is full, the database does not answer).</summary>
    public static IResult Busy(TimeSpan retryAfter) =>
        new JsonAnswer(FailedText, StatusCodes.Status503ServiceUnavailable, RetryAfterSeconds: Seconds(retryAfter));

    private static int Seconds(TimeSpan wait) => Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));

    /// <summary>A successful login: the account's save record as the text of "data".</summary>
    public static IResult LoggedIn(string record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Compact))
        {
            json.WriteStartObject();
            json.WriteNumber("success", 1);
            json.WriteString("data", record);
            json.WriteEndObject();
        }
        return new JsonAnswer(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), StatusCodes.Status200OK);
    }

    private sealed record JsonAnswer(string Json, int Status, string? Allow = null, int? RetryAfterSeconds = null) : IResult, IStatusCodeHttpResult
    {
        public int? StatusCode => Status;

        public Task ExecuteAsync(HttpContext context)
        {
            var response = context.Response;
            response.StatusCode = Status;
            response.ContentType = "application/json; charset=utf-8";
            response.Headers.CacheControl = "no-store";
            if (Allow is not null) response.Headers.Allow = Allow;
            if (RetryAfterSeconds is { } seconds) response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return response.WriteAsync(Json, context.RequestAborted);
        }
    }
}
