using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>What a collider's outline is drawn as.</summary>
public enum OutlineShape { Box, Sphere, Capsule }

/// <summary>How a collider takes part in the simulation, for colouring its outline.</summary>
public enum OutlineRole { Static, Kinematic, Dynamic, Sleeping, Trigger }

/// <summary>
/// A collider as the physics world holds it: the shape's centre and rotation in world space and
/// its size (box: full extents; sphere: radius in X; capsule: radius in X, full length in Y, along
/// the outline's rotated y axis).
/// </summary>
public readonly record struct ColliderOutline(OutlineShape Shape, Vector3 Center, Quaternion Rotation, Vector3 Size, OutlineRole Role);

public sealed partial class PhysicsWorld
{
    /// <summary>Adds the outline of every collider in the world to the list (for debug views).</summary>
    public void GetOutlines(List<ColliderOutline> outlines)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            BodyHost? host = c.Host;
            if (host == null || c.Shape == null) continue;
            ShapeKey key = c.BuiltKey;
            Quaternion bodyRotation = host.Body.Orientation;
            Vector3 local = key.Offset + Vector3.Transform(key.Geometry.Center, key.Rotation) - host.CenterOfMass;
            Vector3 center = (Vector3)host.Body.Position + Vector3.Transform(local, bodyRotation);
            OutlineRole role = c.IsTrigger ? OutlineRole.Trigger
                : host.Owner == null ? OutlineRole.Static
                : host.Owner.IsKinematic ? OutlineRole.Kinematic
                : host.Body.IsActive ? OutlineRole.Dynamic : OutlineRole.Sleeping;
            OutlineShape shape = key.Geometry.Kind switch
            {
                ShapeKind.Box => OutlineShape.Box,
                ShapeKind.Sphere => OutlineShape.Sphere,
                _ => OutlineShape.Capsule,
            };
            outlines.Add(new ColliderOutline(shape, center, Quaternion.Normalize(bodyRotation * key.Rotation * key.Geometry.Turn), key.Geometry.Dimensions, role));
        }
    }
}
