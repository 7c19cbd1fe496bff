using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>One point of a solid contact, as seen from <see cref="ThisCollider"/>.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
