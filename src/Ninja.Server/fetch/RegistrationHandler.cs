using System.Text.Json;
using Ninja.Server.Accounts;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Fetch;

/// <summary>
/// "regUser": makes the account with the password's hash and the save record exactly as sent.
/// A taken user name is a plain refusal, which the game shows as such; a client over its budget
/// of registrations is refused before any hash is made.
/// </summary>
public sealed class RegistrationHandler(IAccountStore accounts, PasswordHasher hasher, ClientBudget budget, Refusals refusals,
    TimeProvider clock, ILogger<RegistrationHandler> log)
{
    public async Task<IResult> HandleAsync(FetchForm form, string client, CancellationToken cancel)
    {
        var name = form.Get(FormFields.UserName);
        var typed = form.Get(FormFields.TypedUserName);
        var password = form.Get(FormFields.Passcode);
        var deviceOs = form.Get(FormFields.DeviceOs);
        var deviceLanguage = form.Get(FormFields.DeviceLanguage);
        var deviceVersion = form.Get(FormFields.DeviceVersion);
        var record = form.Get(FormFields.UserData);
        // A record that is not a JSON object could never be restored: better refused now than
        // found out on another device.
        if (form.Refusal is null && !IsJsonObject(record)) form.Refuse("\"user_data\" is not a JSON object");
        if (form.Refusal is not null) return Answers.Malformed;

        var overBudget = await budget.SpendAsync(ClientBudget.Registrations, client, cancel);
        if (overBudget > TimeSpan.Zero)
        {
            refusals.Count(RefusalKind.RegistrationBudget, $"{client} is over its registrations for the minute");
            return Answers.TooManyAttempts(overBudget);
        }

        // Spares a hash for the common case; TryAddAsync still settles two registrations racing. A
        // name stored as typed before the name rules is taken too.
        if (await accounts.FindAsync(name, typed, cancel) is null)
        {
            var hash = await hasher.HashAsync(client, password, cancel);
            var account = new NewAccount(name, hash, record, deviceOs, deviceLanguage, deviceVersion, clock.GetUtcNow());
            if (await accounts.TryAddAsync(account, cancel))
            {
                log.LogInformation("account {UserName} registered", name);
                return Answers.Succeeded;
            }
        }
        refusals.Count(RefusalKind.NameTaken, $"{name} is taken");
        return Answers.Failed;
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
