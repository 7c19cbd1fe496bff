namespace SplashCourse.Engine;

/// <summary>The sound sources of an engine (filled in by the sound subsystem).</summary>
public sealed class AudioSystem
{
    private readonly GameEngine _engine;

    internal AudioSystem(GameEngine engine) => _engine = engine;

    internal void Update() { _ = _engine; }
}
