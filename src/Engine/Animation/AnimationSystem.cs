namespace SplashCourse.Engine;

/// <summary>Updates the animators of an engine (filled in by the animation subsystem).</summary>
public sealed class AnimationSystem
{
    private readonly GameEngine _engine;

    internal AnimationSystem(GameEngine engine) => _engine = engine;

    internal void Update(float dt, bool physicsStep) { _ = _engine; _ = dt; _ = physicsStep; }
}
