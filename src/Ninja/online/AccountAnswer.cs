using System.Text.Json;

namespace Ninja.Online;

/// <summary>
/// How the account server answered a login or a registration: its "success" field, a JSON
/// number, is a success exactly when it is the integer 1. An answer that is no JSON object, or
/// whose "success" is missing or not a whole number (the text "1" among them), is unreadable.
/// </summary>
public enum AccountOutcome
{
    Unreadable,
    Refused,
    Succeeded,
}

public static class AccountAnswer
{
    public static AccountOutcome Read(string answer)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("success", out var success)
                || success.ValueKind != JsonValueKind.Number
                || !success.TryGetInt64(out long value))
                return AccountOutcome.Unreadable;
            return value == 1 ? AccountOutcome.Succeeded : AccountOutcome.Refused;
        }
        catch (JsonException)
        {
            return AccountOutcome.Unreadable;
        }
    }
}
