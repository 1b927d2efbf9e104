using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// A one-line box to type into. A tap or Tab focuses it; typed text goes to the focused field,
/// and Enter in it presses its form's submit button.
/// </summary>
public sealed class InputField : Component
{
    private string _text = "";
    private string _mask = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            _text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            // Made once per change, so drawing a password box every frame allocates nothing.
            _mask = new string(MaskCharacter, CountCharacters(_text));
        }
    }

    /// <summary>
    /// Shows one star per character instead of the text (the password box). A star, not a
    /// bullet, because every font the game draws with has it.
    /// </summary>
    public bool IsPassword { get; set; }
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }

    /// <summary>The button Enter presses while this field has the focus; none, and Enter does nothing.</summary>
    public Button? SubmitButton { get; set; }
    public float FontSize { get; set; } = 40f;
    public Color32 Colour { get; set; } = Color32.White;
    public Color32 Background { get; set; } = new(16, 20, 28, 210);

    public const char MaskCharacter = '*';

    /// <summary>What the player sees in the box.</summary>
    public string Shown => IsPassword ? _mask : _text;

    /// <summary>Characters as the player counts them: a pair of UTF-16 halves is one.</summary>
    private static int CountCharacters(string text)
    {
        int count = text.Length;
        foreach (char c in text)
            if (char.IsLowSurrogate(c)) count--;
        return count;
    }

    /// <summary>
    /// One frame of keyboard input: backspaces first, then the typed characters. The field is a
    /// single line, so control characters (Enter, Tab) are not text.
    /// </summary>
    internal void ApplyTyping(string typed, int backspaces)
    {
        string text = _text;
        for (int i = 0; i < backspaces && text.Length > 0; i++)
        {
            // A character outside the basic plane is two UTF-16 units; never split one.
            int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }
        if (typed.Length > 0)
        {
            bool clean = true;
            foreach (char c in typed)
                if (char.IsControl(c)) { clean = false; break; }
            text += clean ? typed : string.Concat(typed.Where(c => !char.IsControl(c)));
        }
        Text = text;
    }
}
