using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/>, drawn as a bar (the health bar).</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>Moving a bound keeps the value inside it, so the bar never over- or under-fills.</summary>
    public float Min
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Draggable, with a handle. Off by default: the game's sliders are displays (health bars,
    /// achievement progress) that taps pass through.
    /// </summary>
    public bool Interactable { get; set; }

    public Color32 Handle { get; set; } = new(236, 236, 240);

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, _min, Math.Max(_min, _max));
            _value = WholeNumbers ? MathF.Round(v) : v;
        }
    }

    /// <summary>Where the value sits between min and max, 0..1.</summary>
    public float Fraction => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public Color32 Background { get; set; } = new(30, 30, 30, 200);
    public Color32 Fill { get; set; } = new(220, 40, 40);
    public Sprite? FillSprite { get; set; }

    /// <summary>Drawn over the whole bar, after the fill: a border or a decorated frame.</summary>
    public Sprite? FrameSprite { get; set; }
}
