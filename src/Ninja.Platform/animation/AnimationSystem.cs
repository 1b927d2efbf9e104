namespace Ninja.Platform.Animation;

/// <summary>Tweens, animators and particles, advanced once per frame after the rules have run.</summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;

    internal AnimationSystem(Engine engine) => _engine = engine;

    internal void Advance(float seconds) { }
}
