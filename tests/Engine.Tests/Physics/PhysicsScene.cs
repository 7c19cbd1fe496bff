/*
 * Gives the physics tests an engine to step and short ways to fill it, plus a behaviour that logs
 * contact calls. A test makes a PhysicsScene first, adds objects with the builders or by hand,
 * then calls Steps to let time pass. The builders create plain game objects without handing them
 * the host, so objects made by hand can be mixed in freely.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes, on a headless engine at 50 frames per second (one physics step per frame).</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => Host = new HeadlessHost(new EngineOptions { RethrowFaults = true }, frameTime: 0.02f);

    public HeadlessHost Host { get; }

    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// Takes the height of the surface, not of the centre: the slab is 1 m thick, so top = 0 puts
    /// its centre at −0.5.
    /// </summary>
    public GameObject Ground(float top = 0f, int layer = 0)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return go;
    }

    /// <summary>
    /// Returns the body; the sphere is reached through GetComponent.
    /// </summary>
    public Rigidbody Ball(Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var go = new GameObject("Ball") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Adds no Rigidbody, so the box does not fall unless the caller adds one through its
    /// GameObject.
    /// </summary>
    public BoxCollider Box(Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(trigger ? "Volume" : "Box") { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}

/// <summary>Counts and remembers the contact calls its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Runs in step with Others: entry i of both belongs to the same call, as Note adds to the two
    /// together.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<Collider> Others = new();
    public Vector3 LastNormal;
    public Vector3 LastRelativeVelocity;
    public Vector3 LastImpulse;
    public int LastContactCount;

    /// <summary>
    /// Compares with the exact names the handlers below pass on, such as "TriggerEnter"; any other
    /// name gives 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    protected override void OnCollisionEnter(Collision collision) => NoteSolid("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => NoteSolid("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => NoteSolid("CollisionExit", collision);

    private void Note(string call, Collider other)
    {
        Calls.Add(call);
        Others.Add(other);
    }

    private void NoteSolid(string call, Collision collision)
    {
        Note(call, collision.Collider);
        LastContactCount = collision.ContactCount;
        // A call without contact points keeps the previous normal, while LastContactCount drops to
        // 0.
        if (collision.ContactCount > 0) LastNormal = collision.GetContact(0).Normal;
        // Set on the first touch only, so later stay and exit calls do not overwrite the values of
        // the impact.
        if (call == "CollisionEnter") LastRelativeVelocity = collision.RelativeVelocity;
        if (call == "CollisionEnter") LastImpulse = collision.Impulse;
    }
}
