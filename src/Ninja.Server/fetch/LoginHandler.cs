using Ninja.Server.Accounts;
using Ninja.Server.Passwords;

namespace Ninja.Server.Fetch;

/// <summary>
/// "login": checks the password against the account's hash and hands back its save record. An
/// unknown name and a wrong password get the same answer in the same time, so the answer never
/// tells which names exist; a name with too many recent failures is refused unchecked.
/// </summary>
public sealed class LoginHandler(IAccountStore accounts, PasswordHasher hasher, LoginThrottle throttle, ILogger<LoginHandler> log)
{
    public async Task<IResult> HandleAsync(FetchForm form, CancellationToken cancel)
    {
        var name = form.Get(FormFields.UserName);
        var password = form.Get(FormFields.Passcode);
        if (form.Refusal is not null) return Answers.Malformed;

        if (!throttle.TryBegin(name, out var retryAfter))
        {
            log.LogWarning("login for {UserName} held back: {Failures} failed attempts within {Seconds} s", name, LoginThrottle.FailuresAllowed, LoginThrottle.Window.TotalSeconds);
            return Answers.TooManyAttempts(retryAfter);
        }
        var verified = false;
        try
        {
            var account = await accounts.FindAsync(name, cancel);
            verified = await hasher.VerifyAsync(password, account?.PasswordHash, cancel);
            if (!verified || account is null)
            {
                log.LogInformation("login for {UserName} refused: no such account or a wrong password", name);
                return Answers.Failed;
            }
            log.LogInformation("{UserName} logged in", name);
            return Answers.LoggedIn(account.Record);
        }
        finally
        {
            throttle.End(name, verified);
        }
    }
}
