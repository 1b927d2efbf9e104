using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>A line (or lines) of text in its rectangle.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color32 Colour { get; set; } = Color32.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>A darker copy drawn a few pixels below, so text reads over any background.</summary>
    public Color32? Shadow { get; set; } = new Color32(0, 0, 0, 160);
}

/// <summary>A picture (or a flat colour when it has no sprite) filling its rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;

    /// <summary>0..1: how much of the image shows, from the left (health bar fills).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}

/// <summary>
/// Something to tap. Its handlers run in the UI phase of the frame, before any frame step, when
/// a touch begins and ends on it while it is interactable and shown.
/// </summary>
public sealed class Button : Component
{
    private List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Tint while the finger is on it; set by the UI each frame.</summary>
    public bool Pressed { get; internal set; }

    public void AddListener(Action handler) => _onClick.Add(handler);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;

    /// <summary>Runs the click handlers as a tap would.</summary>
    public void Press()
    {
        foreach (var handler in _onClick.ToArray()) handler();
    }

    protected internal override void OnCloned() => _onClick = new List<Action>(_onClick);
}

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/>, drawn as a bar (the health bar).</summary>
public sealed class Slider : Component
{
    private float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, Min, Math.Max(Min, Max));
            _value = WholeNumbers ? MathF.Round(v) : v;
        }
    }

    /// <summary>Where the value sits between min and max, 0..1.</summary>
    public float Fraction => Max > Min ? (Value - Min) / (Max - Min) : 0f;

    public Color32 Background { get; set; } = new(30, 30, 30, 200);
    public Color32 Fill { get; set; } = new(220, 40, 40);
    public Sprite? FillSprite { get; set; }
    public Sprite? FrameSprite { get; set; }
}

/// <summary>An on/off switch; tapping it flips it and tells the listeners.</summary>
public sealed class Toggle : Component
{
    private List<Action<bool>> _onChanged = new();
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            foreach (var handler in _onChanged.ToArray()) handler(value);
        }
    }

    /// <summary>Sets the state without telling the listeners (a screen showing the stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public void AddListener(Action<bool> handler) => _onChanged.Add(handler);

    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    protected internal override void OnCloned() => _onChanged = new List<Action<bool>>(_onChanged);
}

/// <summary>A box to type into. A tap focuses it; typed text goes to the focused field.</summary>
public sealed class InputField : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
    }

    /// <summary>Shows one bullet per character instead of the text (the password box).</summary>
    public bool IsPassword { get; set; }
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }
    public float FontSize { get; set; } = 40f;
    public Color32 Colour { get; set; } = Color32.White;

    /// <summary>What the player sees in the box.</summary>
    public string Shown => IsPassword ? new string('\u2022', _text.Length) : _text;
}

/// <summary>Fades a whole UI subtree and can make it ignore taps.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
}
