namespace Ninja.Game;

/// <summary>What the account screen is open for; the numbers are what the dumps show.</summary>
public enum AccountForm
{
    None = 0,
    Login = 1,
    Registration = 2,
}
