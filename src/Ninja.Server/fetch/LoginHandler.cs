using Ninja.Server.Accounts;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Fetch;

/// <summary>
/// "login": checks the password against the account's hash and hands back its save record. An
/// unknown name and a wrong password get the same answer in the same time, and count alike
/// against the client, so the answer never tells which names exist. A client over its budget,
/// or one held back after failing on this name, is refused unchecked. An account stored before
/// the name rules is found by its name as typed, even one the rules now refuse.
/// </summary>
public sealed class LoginHandler(IAccountStore accounts, PasswordHasher hasher, ClientBudget budget, LoginThrottle throttle,
    Refusals refusals, ILogger<LoginHandler> log)
{
    public async Task<IResult> HandleAsync(FetchForm form, string client, CancellationToken cancel)
    {
        var typed = form.Get(FormFields.TypedUserName);
        var cleaned = UserNames.Clean(typed, out _);
        // Failures on every spelling of one cleaned name count as one; a name the rules refuse
        // can only ever reach the account stored exactly so.
        var name = cleaned ?? typed;
        var shown = UserNames.Shown(name);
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
            refusals.Count(RefusalKind.NameHeld, $"{client} failed on {shown} too often");
            return Answers.TooManyAttempts(hold.Wait);
        }

        var account = await accounts.FindAsync(cleaned, typed, cancel);
        if (account is not null && await hasher.VerifyAsync(client, password, account.PasswordHash, cancel))
        {
            await throttle.SucceededAsync(name, client, hold, CancellationToken.None);
            log.LogInformation("{UserName} logged in", shown);
            return Answers.LoggedIn(account.Record);
        }
        if (account is null) await hasher.VerifyAsync(client, password, null, cancel);
        // Counted once the check is done: a login still being checked is no failure yet.
        await throttle.FailedAsync(name, client, CancellationToken.None);
        refusals.Count(RefusalKind.WrongLogin, $"no such account as {shown} or a wrong password");
        return Answers.Failed;
    }
}
