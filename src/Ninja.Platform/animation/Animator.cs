using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// Poses a figure from its boolean parameters: the game sets "Attack" (or the boss's "Fire")
/// and the animator plays the throw clip, then returns to the resting clip when it is cleared.
/// The states and clips are scene data (<see cref="Controller"/>). Switched off, it leaves the
/// parts where they are, which is what a dying body needs once physics takes it over.
/// </summary>
public sealed class Animator : Component
{
    private const float EndTolerance = 1e-5f;

    private Dictionary<string, bool> _bools = new();
    private AnimatorController? _controller;
    private PoseBindings? _pose;
    private int _state = -1;
    private float _stateTime;
    private float _blendTime;

    /// <summary>The figure's states and clips; a new one starts over from its resting state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _pose = null;
            _state = -1;
            _stateTime = _blendTime = 0f;
        }
    }
    public bool Enabled { get; set; } = true;

    /// <summary>How fast the clips play (1: as authored).</summary>
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A parameter never set reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>The state shown; null before the animator first ran.</summary>
    public string? StateName => _state < 0 || Controller is null ? null : Controller.States[_state].Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _stateTime;

    protected internal override void OnCloned()
    {
        // A copy keeps the template's parameter values but owns them, and binds to its own parts.
        _bools = new Dictionary<string, bool>(_bools);
        _pose = null;
        _state = -1;
        _stateTime = _blendTime = 0f;
    }

    internal void Advance(float seconds)
    {
        var controller = Controller;
        if (!Enabled || controller is null || !GameObject.ActiveInHierarchy) return;
        _pose ??= PoseBindings.Bind(Transform, controller, Engine?.Log);

        float step = seconds * Speed;
        if (_state < 0)
        {
            _state = controller.Choose(this);
            _blendTime = controller.BlendSeconds; // the first pose is shown outright
        }
        else
        {
            _stateTime += step;
            _blendTime += step;
            int wanted = controller.Choose(this);
            if (wanted != _state && MayLeave(controller.States[_state])) Enter(wanted);
        }

        var clip = controller.States[_state].Clip;
        float blend = controller.BlendSeconds <= 0f ? 1f : Math.Min(1f, _blendTime / controller.BlendSeconds);
        _pose.Apply(_state, clip.TimeAt(_stateTime), blend);
    }

    private bool MayLeave(AnimatorState state) =>
        !state.FinishBeforeLeaving || state.Clip.Loop || _stateTime >= state.Clip.Length - EndTolerance;

    private void Enter(int state)
    {
        _pose!.StartBlend();
        _state = state;
        _stateTime = 0f;
        _blendTime = 0f;
    }
}
