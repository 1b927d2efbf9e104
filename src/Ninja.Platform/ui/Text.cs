using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>A line (or lines, split at '\n') of text, vertically centred in its rectangle.</summary>
public sealed class Text : Component
{
    private string _value = "";
    private string[] _lines = [""];

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(value, _value, StringComparison.Ordinal)) return;
            _value = value;
            // Split once per change, not once per drawn frame.
            _lines = _value.Contains('\n') ? _value.Split('\n') : [_value];
        }
    }

    /// <summary>Letter height in canvas units; the canvas scale and the object's scale apply on top.</summary>
    public float FontSize { get; set; } = 48f;
    public Color32 Colour { get; set; } = Color32.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>A darker copy drawn a few pixels below, so text reads over any background.</summary>
    public Color32? Shadow { get; set; } = new Color32(0, 0, 0, 160);

    internal string[] Lines => _lines;
}
