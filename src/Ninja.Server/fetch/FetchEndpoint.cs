using Ninja.Online;

namespace Ninja.Server.Fetch;

/// <summary>
/// The game's one address: a form POST whose "tag" says what it asks for. Whatever is wrong with a
/// request, the answer is {"success":0} with a status that says what, and nothing is stored.
/// </summary>
public sealed class FetchEndpoint(RegistrationHandler registration, LoginHandler login, ILogger<FetchEndpoint> log)
{
    public const string Path = AccountWire.Path;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var cancel = context.RequestAborted;
        if (!HttpMethods.IsPost(request.Method)) return Answers.OnlyPost;
        if (!request.HasFormContentType) return Refused(Answers.NotAForm, "the body is not a form");

        IFormCollection fields;
        try
        {
            fields = await request.ReadFormAsync(cancel);
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Refused(Answers.TooLarge, $"the body is over {FormFields.MaxBodyBytes} bytes");
        }
        catch (Exception error) when (error is BadHttpRequestException or InvalidDataException or IOException)
        {
            return Refused(Answers.Malformed, $"the form cannot be read ({error.Message})");
        }

        var form = new FetchForm(fields);
        var answer = form.Get(FormFields.Tag) switch
        {
            AccountWire.RegistrationTag => await registration.HandleAsync(form, cancel),
            AccountWire.LoginTag => await login.HandleAsync(form, cancel),
            _ => UnknownTag(form),
        };
        return form.Refusal is { } reason ? Refused(answer, reason) : answer;
    }

    private static IResult UnknownTag(FetchForm form)
    {
        // A missing tag has said so already; this is for one that is there but unknown.
        form.Refuse("\"tag\" is neither login nor regUser");
        return Answers.Malformed;
    }

    private IResult Refused(IResult answer, string reason)
    {
        log.LogInformation("request refused: {Reason}", reason);
        return answer;
    }
}
