using Ninja.Online;
using Ninja.Server.Accounts;
using Ninja.Server.Limits;
using Ninja.Server.Operations;
using Ninja.Server.Passwords;

namespace Ninja.Server.Fetch;

/// <summary>
/// The game's one address: a form POST whose "tag" says what it asks for. Whatever is wrong with a
/// request, the answer is {"success":0} with a status that says what, and nothing is stored. A
/// server that cannot take the request now (the password queue full, the database not answering)
/// says 503 at once with when to come back, rather than keeping the player waiting.
/// </summary>
public sealed class FetchEndpoint(RegistrationHandler registration, LoginHandler login, Refusals refusals, ServerMetrics metrics)
{
    public const string Path = AccountWire.Path;

    private static readonly TimeSpan QueueFullWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan DatabaseWait = TimeSpan.FromSeconds(2);

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var (tag, answer) = await AnswerAsync(context);
        metrics.Request(tag, (answer as IStatusCodeHttpResult)?.StatusCode ?? StatusCodes.Status200OK);
        return answer;
    }

    private async Task<(string Tag, IResult Answer)> AnswerAsync(HttpContext context)
    {
        var request = context.Request;
        var cancel = context.RequestAborted;
        if (!HttpMethods.IsPost(request.Method)) return ("none", Answers.OnlyPost);
        if (!request.HasFormContentType) return ("none", Refused(Answers.NotAForm, "the body is not a form"));

        IFormCollection fields;
        try
        {
            fields = await request.ReadFormAsync(cancel);
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return ("none", Refused(Answers.TooLarge, $"the body is over {FormFields.MaxBodyBytes} bytes"));
        }
        catch (Exception error) when (error is BadHttpRequestException or InvalidDataException or IOException)
        {
            return ("none", Refused(Answers.Malformed, $"the form cannot be read ({error.Message})"));
        }

        var form = new FetchForm(fields);
        var client = ClientAddress.KeyOf(context.Connection.RemoteIpAddress);
        var tag = form.Get(FormFields.Tag);
        IResult answer;
        try
        {
            answer = tag switch
            {
                AccountWire.RegistrationTag => await registration.HandleAsync(form, client, cancel),
                AccountWire.LoginTag => await login.HandleAsync(form, client, cancel),
                _ => UnknownTag(form),
            };
        }
        catch (HashQueueFullException)
        {
            refusals.Count(RefusalKind.HashQueueFull, $"{client} found it full");
            answer = Answers.Busy(QueueFullWait);
        }
        catch (StoreUnavailableException error)
        {
            refusals.Count(RefusalKind.DatabaseUnavailable, error.Message);
            answer = Answers.Busy(DatabaseWait);
        }
        var known = tag is AccountWire.RegistrationTag or AccountWire.LoginTag ? tag : "none";
        return (known, form.Refusal is { } reason ? Refused(answer, reason) : answer);
    }

    private static IResult UnknownTag(FetchForm form)
    {
        // A missing tag has said so already; this is for one that is there but unknown.
        form.Refuse("\"tag\" is neither login nor regUser");
        return Answers.Malformed;
    }

    private IResult Refused(IResult answer, string reason)
    {
        refusals.Count(RefusalKind.Malformed, reason);
        return answer;
    }
}
