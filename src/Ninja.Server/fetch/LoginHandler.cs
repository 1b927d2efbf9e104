using Ninja.Server.Accounts;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Fetch;

/// <summary>
/// "login": checks the password against the account's hash and hands back its save record. An
/// unknown name and a wrong password get the same answer in the same time, and count alike
/// against the client, so the answer never tells which names exist. A client over its budget,
/// or one held back after failing on this name, is refused unchecked.
/// </summary>
public sealed class LoginHandler(IAccountStore accounts, PasswordHasher hasher, ClientBudget budget, LoginThrottle throttle,
    Refusals refusals, ILogger<LoginHandler> log)
{
    public async Task<IResult> HandleAsync(FetchForm form, string client, CancellationToken cancel)
    {
        var name = form.Get(FormFields.UserName);
        var password = form.Get(FormFields.Passcode);
        if (form.Refusal is not null) return Answers.Malformed;

        var overBudget = await budget.SpendAsync(ClientBudget.Logins, client, cancel);
        if (overBudget > TimeSpan.Zero)
        {
            refusals.Count(RefusalKind.LoginBudget, $"{client} is over its logins for the minute");
            return Answers.TooManyAttempts(overBudget);
        }
        var hold = await throttle.HoldAsync(name, client, cancel);
        if (hold.Wait > TimeSpan.Zero)
        {
            refusals.Count(RefusalKind.NameHeld, $"{client} failed on {name} too often");
            return Answers.TooManyAttempts(hold.Wait);
        }

        var account = await accounts.FindAsync(name, cancel);
        if (account is not null && await hasher.VerifyAsync(client, password, account.PasswordHash, cancel))
        {
            await throttle.SucceededAsync(name, client, hold, CancellationToken.None);
            log.LogInformation("{UserName} logged in", name);
            return Answers.LoggedIn(account.Record);
        }
        if (account is null) await hasher.VerifyAsync(client, password, null, cancel);
        // Counted once the check is done: a login still being checked is no failure yet.
        await throttle.FailedAsync(name, client, CancellationToken.None);
        refusals.Count(RefusalKind.WrongLogin, $"no such account as {name} or a wrong password");
        return Answers.Failed;
    }
}
