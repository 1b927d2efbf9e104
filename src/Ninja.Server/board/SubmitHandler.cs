using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;
using Ninja.Game;
using Ninja.Platform.Replays;
using Ninja.Server.Accounts;
using Ninja.Server.Fetch;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Board;

/// <summary>
/// A logged-in account sends a game's replay with the score it claims. The cheap checks come
/// first (the login, the submissions of the last hour, a replay this build can read, whole and
/// not too long, a start the account could have had: within its save record, or within what its
/// verified games reached); then a worker plays the game, and the entry is stored only when the
/// score it reaches is the one claimed, and what the game left stored raises the account's standing. A replay already on the
/// board is the entry it made, however often it is sent.
/// </summary>
public sealed class SubmitHandler(
    IAccountStore accounts, PasswordHasher hasher, ClientBudget budget, LoginThrottle throttle, IBoardStore board, VerificationQueue queue,
    BoardLimits limits, TimeProvider clock, ILogger<SubmitHandler> log)
{
    public const string Path = "/board/submit";
    public static readonly FormField Score = new("score", 10);
    public static readonly FormField Replay = new("replay", int.MaxValue);

    private static readonly string Build = NinjaGame.Identity.Replays!.Build;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        try { return await SubmitAsync(context); }
        // A submission logs in as a login does, and is as busy when the password queue or the database is.
        catch (HashQueueFullException) { return BoardAnswer.Refused(StatusCodes.Status503ServiceUnavailable, "the server is busy; try again in a minute"); }
        catch (StoreUnavailableException) { return BoardAnswer.Refused(StatusCodes.Status503ServiceUnavailable, "the board's database does not answer; try again in a minute"); }
    }

    private async Task<IResult> SubmitAsync(HttpContext context)
    {
        var cancel = context.RequestAborted;
        if (!HttpMethods.IsPost(context.Request.Method)) return Answers.OnlyPost;
        if (!context.Request.HasFormContentType) return Answers.NotAForm;
        // A replay is bigger than the account forms, and form encoding may triple it.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = 3L * limits.MaxReplayBytes + 4096;

        FetchForm form;
        try
        {
            var reader = new FormReader(context.Request.Body, Encoding.UTF8) { ValueCountLimit = FormFields.MaxFieldCount, ValueLengthLimit = limits.MaxReplayBytes + 1, KeyLengthLimit = 64 };
            form = new FetchForm(new FormCollection(await reader.ReadFormAsync(cancel)));
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge) { return TooBig(); }
        catch (InvalidDataException) { return TooBig(); }
        catch (Exception error) when (error is BadHttpRequestException or IOException)
        {
            return BoardAnswer.Refused(StatusCodes.Status400BadRequest, "the submission cannot be read");
        }

        string typed = form.Get(FormFields.TypedUserName);
        string? cleaned = UserNames.Clean(typed, out _);
        // Throttled as a login is: every spelling of one cleaned name shares its failures.
        string name = cleaned ?? typed;
        string password = form.Get(FormFields.Passcode);
        string claimText = form.Get(Score);
        string text = form.Get(Replay);
        if (form.Refusal is { } missing) return BoardAnswer.Refused(StatusCodes.Status400BadRequest, $"the submission is incomplete: {missing}");
        if (Encoding.UTF8.GetByteCount(text) > limits.MaxReplayBytes) return TooBig();
        if (!int.TryParse(claimText, NumberStyles.None, CultureInfo.InvariantCulture, out int claim))
            return BoardAnswer.Refused(StatusCodes.Status400BadRequest, "the claimed score is not a whole number");

        string client = ClientAddress.KeyOf(context.Connection.RemoteIpAddress);
        if (await budget.SpendAsync(ClientBudget.Logins, client, cancel) > TimeSpan.Zero)
            return BoardAnswer.Refused(StatusCodes.Status429TooManyRequests, "too many logins from this address; try again in a minute");
        var hold = await throttle.HoldAsync(name, client, cancel);
        if (hold.Wait > TimeSpan.Zero)
            return BoardAnswer.Refused(StatusCodes.Status429TooManyRequests, "too many wrong passwords for this name; try again later");
        if (await LoginAsync(name, cleaned, typed, password, client, hold, cancel) is not { } account)
            return BoardAnswer.Refused(StatusCodes.Status401Unauthorized, "the user name or the password is wrong");
        // The board knows the account by its stored name, which an older account may hold as typed.
        name = account.UserName;
        int recent = await board.CountSubmissionAsync(name, clock.GetUtcNow(), clock.GetUtcNow().AddHours(-1), cancel);
        if (recent > limits.SubmissionsPerHour)
            return BoardAnswer.Refused(StatusCodes.Status429TooManyRequests, $"an account may send {limits.SubmissionsPerHour} games an hour; try again later");

        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        if (await board.FindByHashAsync(hash, cancel) is { } known)
        {
            if (known.UserName != name) return BoardAnswer.Refused(StatusCodes.Status409Conflict, "this game is on the board already, under another account");
            if (known.Score != claim) return Refuse(name, $"this game is on the board already, with a score of {known.Score}, not the {claim} claimed");
            return BoardAnswer.Accepted(known, (await board.PlaceOfAsync(name, cancel))?.Rank ?? 0, already: true);
        }

        if (Readable(text, out var refusal) is not { } replay) return Refuse(name, refusal!);
        if (!replay.Ended) return Refuse(name, "the game has not ended: its replay is cut short");
        if (replay.FrameCount > limits.MaxFrames) return Refuse(name, $"the game is longer than the {limits.MaxFrames / 3600} minutes a board game may last");
        // What the account could have had: its save record, and what its verified games went on to reach.
        var allowed = Highest(RecordOf(account), await board.StandingAsync(name, cancel));
        if (RecordedGames.StartRefusal(replay.Start, allowed) is { } start) return Refuse(name, start);

        var verdict = queue.TryEnqueue(text, cancel);
        if (verdict is null)
            return BoardAnswer.Refused(StatusCodes.Status503ServiceUnavailable, "the board is busy checking other games; try again in a minute");
        var played = await verdict;
        if (played.Refusal is { } unplayable) return Refuse(name, unplayable);
        if (played.Score != claim) return Refuse(name, $"the game reaches a score of {played.Score}, not the {claim} claimed");

        var entry = await board.AddAsync(name, claim, hash, text, clock.GetUtcNow(), cancel);
        await board.RaiseStandingAsync(name, played.Stored, cancel);
        var place = await board.PlaceOfAsync(name, cancel);
        log.LogInformation("board: {UserName} scored {Score} (entry {Id}, rank {Rank})", name, claim, entry.Id, place?.Rank);
        return BoardAnswer.Accepted(entry, place?.Rank ?? 0, already: false);
    }

    private IResult TooBig() =>
        BoardAnswer.Refused(StatusCodes.Status413PayloadTooLarge, $"the replay is bigger than the {limits.MaxReplayBytes} bytes the board takes");

    private IResult Refuse(string name, string reason)
    {
        log.LogInformation("board: a game of {UserName} refused: {Reason}", name, reason);
        return BoardAnswer.Refused(StatusCodes.Status422UnprocessableEntity, reason);
    }

    private static Ninja.Platform.Replays.Replay? Readable(string text, out string? refusal)
    {
        try
        {
            refusal = null;
            return ReplayText.Parse(text, Build);
        }
        catch (ReplayRefusedException e)
        {
            refusal = e.OtherBuild ? $"it was made by another build of the game: {e.Message}" : e.Message;
            return null;
        }
    }

    // As a login checks: an unknown name costs the same check as a wrong password, and counts alike.
    private async Task<StoredAccount?> LoginAsync(string name, string? cleaned, string typed, string password, string client, LoginHold hold,
        CancellationToken cancel)
    {
        var account = await accounts.FindAsync(cleaned, typed, cancel);
        if (account is not null && await hasher.VerifyAsync(client, password, account.PasswordHash, cancel))
        {
            await throttle.SucceededAsync(name, client, hold, CancellationToken.None);
            return account;
        }
        if (account is null) await hasher.VerifyAsync(client, password, null, cancel);
        await throttle.FailedAsync(name, client, CancellationToken.None);
        return null;
    }

    private static List<KeyValuePair<string, int>> Highest(IEnumerable<KeyValuePair<string, int>> a, IEnumerable<KeyValuePair<string, int>> b)
    {
        var highest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in a.Concat(b))
            highest[key] = highest.TryGetValue(key, out int known) ? Math.Max(known, value) : value;
        return highest.ToList();
    }

    /// <summary>The account's save record as numbers by name; fields that are not whole numbers are left out.</summary>
    private static List<KeyValuePair<string, int>> RecordOf(StoredAccount account)
    {
        var fields = new List<KeyValuePair<string, int>>();
        try
        {
            using var record = JsonDocument.Parse(account.Record);
            if (record.RootElement.ValueKind != JsonValueKind.Object) return fields;
            foreach (var field in record.RootElement.EnumerateObject())
                if (field.Value.ValueKind == JsonValueKind.String && int.TryParse(field.Value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    fields.Add(new(field.Name, value));
        }
        catch (JsonException) { }
        return fields;
    }
}
