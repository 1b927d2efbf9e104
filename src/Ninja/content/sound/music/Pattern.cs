namespace Ninja.Content.Sound.Music;

/// <summary>
/// The little notation the tunes are written in: one token a step, separated by spaces. A token
/// is a note (a scale degree, or a drum stroke), "-" holds the note before it one step more, "."
/// is a rest, and "|" marks a bar line for the reader and takes no time.
/// </summary>
internal static class Pattern
{
    public const string Hold = "-";
    public const string Rest = ".";
    public const string BarLine = "|";

    public static List<PatternNote> Parse(string text)
    {
        var notes = new List<PatternNote>();
        int step = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == BarLine) continue;
            if (token == Hold)
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
            }
            else if (token != Rest)
            {
                notes.Add(new PatternNote(step, 1, token));
            }
            step++;
        }
        return notes;
    }
}
