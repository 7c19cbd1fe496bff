/*
 * Compares the outlines the engine reports with poses worked out by hand, for a turned kinematic
 * cart with a scaled child and for a separate trigger box. The cart's turn and the mast's scale
 * matter: an outline that ignored either would come out in another place or size.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class OutlineTests
{
    [Fact]
    public void Outlines_place_each_collider_where_it_is_in_the_world()
    {
        var scene = new PhysicsScene();
        var cart = new GameObject("Cart");
        cart.Transform.Position = new Vector3(1f, 2f, 3f);
        cart.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var body = cart.AddComponent<BoxCollider>();
        body.Size = new Vector3(2f, 1f, 1f);
        body.Center = new Vector3(0f, 0.5f, 0f);
        var mast = new GameObject("Mast");
        mast.Transform.SetParent(cart.Transform, worldPositionStays: false);
        mast.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        mast.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var capsule = mast.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 1f;
        Rigidbody rb = cart.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        scene.Box(Vector3.Zero, Vector3.One, trigger: true);
        scene.Steps(1);

        var outlines = new List<ColliderOutline>();
        scene.Host.Engine.Physics.GetOutlines(outlines);

        Assert.Equal(3, outlines.Count);
        // Two of the three outlines are boxes, so the role is needed to tell the cart's from the
        // trigger's.
        ColliderOutline box = Assert.Single(outlines, o => o.Shape == OutlineShape.Box && o.Role == OutlineRole.Kinematic);
        AssertNear(new Vector3(1f, 2.5f, 3f), box.Center);
        // A quarter turn about +y takes +x to −z.
        AssertNear(new Vector3(0f, 0f, -1f), Vector3.Transform(Vector3.UnitX, box.Rotation));
        ColliderOutline mastOutline = Assert.Single(outlines, o => o.Shape == OutlineShape.Capsule);
        // The same turn takes the mast's offset of 0.5 along x to −0.5 along z, so the centre is
        // at (1, 3, 2.5).
        AssertNear(cart.Transform.TransformPoint(new Vector3(0.5f, 1f, 0f)), mastOutline.Center);
        // A capsule's size holds radius, height and 0, here doubled by the mast's scale: 0.1 · 2
        // and 1 · 2.
        AssertNear(new Vector3(0.2f, 2f, 0f), mastOutline.Size);
        Assert.Single(outlines, o => o.Role == OutlineRole.Trigger);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
