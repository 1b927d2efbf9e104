namespace Ninja.Server.Limits;

/// <summary>Why a request got no for an answer; each kind is counted and logged on its own.</summary>
public enum RefusalKind
{
    Malformed,
    WrongLogin,
    NameTaken,
    NameHeld,
    LoginBudget,
    RegistrationBudget,
    HashQueueFull,
    DatabaseUnavailable,
}
