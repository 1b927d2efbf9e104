namespace Ninja.Platform.Animation;

/// <summary>
/// Tweens, animators and particles, advanced once per frame after the rules have run, so they
/// show this frame's decisions (an "Attack" set in a frame step poses the arm in the same frame).
/// Nothing here calls game code, so the lists cannot change while they are walked.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;

    internal AnimationSystem(Engine engine)
    {
        _engine = engine;
        Tweens = new TweenRunner(engine.Clock);
        engine.World.ActiveChanged += PopInIfShown;
    }

    internal TweenRunner Tweens { get; }

    private void PopInIfShown(Scenes.GameObject obj)
    {
        if (obj.ActiveInHierarchy && !obj.PendingDestroy && obj.GetComponent<PopIn>() is { } pop)
            Tweens.ScaleFrom(obj.Transform, pop.From, pop.Seconds, pop.Ease);
    }

    internal void Advance(float seconds)
    {
        Tweens.Advance(seconds);
        // Indexed loops: enumerating through the read-only list interface would allocate every frame.
        var animators = _engine.World.ComponentsOf<Animator>();
        for (int i = 0; i < animators.Count; i++) ((Animator)animators[i]).Advance(seconds);
        // After the animators, so an effect on a moving arm emits from where the arm now is.
        var particles = _engine.World.ComponentsOf<ParticleSystem>();
        for (int i = 0; i < particles.Count; i++) ((ParticleSystem)particles[i]).Advance(seconds);
    }
}
