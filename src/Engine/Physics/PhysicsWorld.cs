namespace SplashCourse.Engine;

/// <summary>The physics world of an engine (filled in by the physics subsystem).</summary>
public sealed class PhysicsWorld
{
    private readonly GameEngine _engine;

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    internal void Step(float dt) { _ = _engine; _ = dt; }

    internal void DispatchContacts() { }
}

/// <summary>A collision shape on an object.</summary>
public abstract class Collider : Behaviour
{
}

/// <summary>A solid contact between two colliders.</summary>
public sealed class Collision
{
}
