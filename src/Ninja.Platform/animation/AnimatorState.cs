namespace Ninja.Platform.Animation;

/// <summary>
/// One state of an animator: a clip, and the boolean parameter that holds the figure in it
/// (null for the resting state, which plays whenever no other state's condition holds).
/// A state that <see cref="FinishBeforeLeaving"/> plays its clip to the end once entered, so
/// a throw completes its follow-through even when "Attack" is cleared at the release.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Parameter = null, bool When = true)
{
    public bool FinishBeforeLeaving { get; init; }

    internal bool Holds(Animator animator) => Parameter is null || animator.GetBool(Parameter) == When;
}

/// <summary>
/// The states of a figure, as scene data. The first is the resting state; of the others the
/// first whose parameter has its value wins. A change of state blends from the pose shown to the
/// new clip over <see cref="BlendSeconds"/>, so an arm never jumps.
/// </summary>
public sealed class AnimatorController
{
    public IReadOnlyList<AnimatorState> States { get; }
    public float BlendSeconds { get; }

    public AnimatorController(float blendSeconds, params AnimatorState[] states)
    {
        if (states.Length == 0) throw new ArgumentException("an animator needs at least its resting state", nameof(states));
        BlendSeconds = Math.Max(0f, blendSeconds);
        States = states;
    }

    public AnimatorState Resting => States[0];

    internal int Choose(Animator animator)
    {
        for (int i = 1; i < States.Count; i++)
            if (States[i].Holds(animator)) return i;
        return 0;
    }
}
