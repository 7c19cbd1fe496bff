using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Degrees about the view axis (or the face normal for flat particles).</summary>
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    /// <summary>A per-particle random number in [0, 1) for the renderer (flutter phase, tint).</summary>
    public float Seed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
