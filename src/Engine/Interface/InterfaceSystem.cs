namespace SplashCourse.Engine;

/// <summary>The canvases and the event system of an engine (filled in by the interface subsystem).</summary>
public sealed class InterfaceSystem
{
    private readonly GameEngine _engine;

    internal InterfaceSystem(GameEngine engine) => _engine = engine;

    internal void ProcessEvents() { _ = _engine; }
}
