using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>What a ray or shape cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The point of contact in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the point, pointing away from the hit collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray or shape travelled before it touched.</summary>
    public float Distance { get; internal set; }

    public Collider? Collider { get; internal set; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
}
