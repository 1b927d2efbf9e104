using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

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

    /// <summary>Pictures for the two states; without them a switch is drawn.</summary>
    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    /// <summary>Track colours of the drawn switch.</summary>
    public Color32 OnColour { get; set; } = new(88, 196, 92);
    public Color32 OffColour { get; set; } = new(96, 100, 110);

    internal Action<bool>[] ListenersSnapshot() => _onChanged.ToArray();

    protected internal override void OnCloned() => _onChanged = new List<Action<bool>>(_onChanged);
}
