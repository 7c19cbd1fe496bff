using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A solid contact between two colliders, as seen from one of them. The engine reuses the object
/// for the next step of the same contact: read it during the callback, copy what you keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision() { }

    /// <summary>The collider of this side of the contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>Points the record at a new contact (records are pooled).</summary>
    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        ContactCount = 0;
    }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body (null for a static collider).</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this side, just before the step that made or kept the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the contact applied to this side during the step (N·s).</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the contact has {ContactCount} points");
        return _contacts[index];
    }

    /// <summary>Adds the contact points to the list and returns their number.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        for (int i = 0; i < ContactCount; i++) results.Add(_contacts[i]);
        return ContactCount;
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(Vector3 point, Vector3 normal, float separation)
    {
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = new ContactPoint(point, normal, separation, ThisCollider, Collider);
    }
}
