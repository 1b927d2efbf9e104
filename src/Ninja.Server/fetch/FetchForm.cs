namespace Ninja.Server.Fetch;

/// <summary>
/// The fields of one request, each read against its limits. The first field that breaks one is
/// kept as the refusal, by name only: the values, the password among them, never reach a log.
/// </summary>
public sealed class FetchForm(IFormCollection fields)
{
    public string? Refusal { get; private set; }

    /// <summary>The field's text, or "" with <see cref="Refusal"/> set when it is missing or out of bounds.</summary>
    public string Get(FormField field)
    {
        var values = fields[field.Name];
        var text = values.Count == 1 ? values[0] ?? "" : null;
        var problem =
            text is null ? (values.Count == 0 ? "is missing" : "is given more than once")
            : text.Length > field.MaxLength ? $"is longer than {field.MaxLength} characters"
            : text.Length == 0 && !field.MayBeEmpty ? "is empty"
            : null;
        if (problem is null && field.Clean is { } clean) text = clean(text!, out problem);
        if (problem is null) return text!;
        Refuse($"\"{field.Name}\" {problem}");
        return "";
    }

    public void Refuse(string reason) => Refusal ??= reason;
}
