namespace Ninja.Server.Fetch;

/// <summary>
/// One field of a request: its name, the most characters it may hold, whether it may be empty,
/// and, for a field with rules of its own (the user name), what makes its text the value used:
/// the cleaned text, or null and the problem.
/// </summary>
public sealed record FormField(string Name, int MaxLength, bool MayBeEmpty = false, FormField.Cleaner? Clean = null)
{
    public delegate string? Cleaner(string text, out string? problem);
}
