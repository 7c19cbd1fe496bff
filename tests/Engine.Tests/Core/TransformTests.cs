/*
 * Checks rotation order, parenting, moves and lookups on transforms, and below them the angle and
 * interpolation helpers. Expected places are mostly worked out by hand, and skewed rotations are
 * compared with a reference that turns about one axis at a time. Vectors are compared by distance,
 * because float results are seldom exact. The transform tests make objects in a running engine,
 * while the maths tests call pure functions and need no host.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// A NaN in the result makes the distance NaN, which is not below the tolerance, so it fails
    /// instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The simple rows have answers that can be checked by hand. The others take theirs from Rot,
    /// with two local directions for the same angles, because one direction alone would not notice
    /// a wrong turn about itself.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // euler, a local direction, where it ends up
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z first: +x turns to +y, then x turns +y to +z, then y turns +z to +x
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new(30, 60, 45), Vector3.UnitY, Rot(new(30, 60, 45), Vector3.UnitY) },
        { new(30, 60, 45), Vector3.UnitZ, Rot(new(30, 60, 45), Vector3.UnitZ) },
        // half angles past 45° and past 90°
        { new(-90.6f, 200, -135), Vector3.UnitY, Rot(new(-90.6f, 200, -135), Vector3.UnitY) },
        { new(-90.6f, 200, -135), Vector3.UnitZ, Rot(new(-90.6f, 200, -135), Vector3.UnitZ) },
    };

    /// <summary>
    /// Reads from the inside out: z, then x, then y, with degrees turned into radians. Turning the
    /// vector three times avoids relying on the order in which quaternions are multiplied, which is
    /// what Rotations.Euler has to get right.
    /// </summary>
    private static Vector3 Rot(Vector3 euler, Vector3 v) =>
        Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Mathf.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Mathf.Deg2Rad)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Mathf.Deg2Rad));

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_z_then_x_then_y(Vector3 euler, Vector3 local, Vector3 expected) =>
        Near(expected, Vector3.Transform(local, Rotations.Euler(euler)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 185, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 120)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        // Compares rotations, not the three numbers, because different angles can describe the
        // same rotation: 350° and -10° about one axis, for example.
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.01f);
    }

    [Fact]
    public void Parenting_keeps_the_world_placement_when_asked_and_the_local_one_otherwise()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        // To keep a world scale of 1 under a parent scaled by 2, the local scale has to become
        // 0.5.
        Near(Vector3.One, kept.Transform.LossyScale);

        var dropped = new GameObject("dropped");
        dropped.Transform.Position = new Vector3(0, 0, 1);
        dropped.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), dropped.Transform.LocalPosition);
        // The local (0, 0, 1) becomes (0, 0, 2) by scale and (2, 0, 0) by the turn, and the
        // parent's place adds 10 to x.
        Near(new Vector3(12, 0, 0), dropped.Transform.Position); // scaled by 2 and turned to +x
        Near(Vector3.UnitX, dropped.Transform.Forward);

        // Without a second argument the world placement is kept, so the object stays at 12 and
        // joins the scene's root objects.
        dropped.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), dropped.Transform.Position);
        Assert.Contains(dropped, Host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_conversions_round_trip()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotate(new Vector3(0, 0, 90));
        // A quarter turn about z takes the child's +y offset to -x, so it ends at 5 - 1 = 4.
        Near(new Vector3(4, 0, 0), child.Transform.Position);

        var point = new Vector3(3, -2, 7);
        Near(point, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(point)));
        Near(point, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(point)));
    }

    [Fact]
    public void Turning_in_the_own_frame_differs_from_turning_in_the_world_frame()
    {
        var own = new GameObject("own");
        var world = new GameObject("world");
        foreach (GameObject go in new[] { own, world }) go.Transform.Rotation = Rotations.Euler(0, 0, 90);

        own.Transform.Rotate(Vector3.UnitX, 90f, Space.Self);
        world.Transform.Rotate(Vector3.UnitX, 90f, Space.World);

        // After the first turn the object's own x axis points along world +y, and a quarter turn
        // about that takes forward from +z to +x. The same turn about world x takes it to -y
        // instead.
        Near(Vector3.UnitX, own.Transform.Forward);
        Near(-Vector3.UnitY, world.Transform.Forward);
    }

    [Fact]
    public void Children_are_found_by_name_and_by_path()
    {
        var root = new GameObject("Runner");
        var hips = new GameObject("Hips");
        var head = new GameObject("Head");
        hips.Transform.SetParent(root.Transform);
        head.Transform.SetParent(hips.Transform);

        Assert.Same(hips.Transform, root.Transform.Find("Hips"));
        Assert.Same(head.Transform, root.Transform.Find("Hips/Head"));
        // Find matches a direct child at each part of the path, so a grandchild needs its full
        // path or FindDeep.
        Assert.Null(root.Transform.Find("Head"));
        Assert.Same(head.Transform, root.Transform.FindDeep("Head"));
        Assert.Null(root.Transform.Find("Hips/Head/Nose"));
        // An empty last part matches nothing, and neither does the mere beginning of a name.
        Assert.Null(root.Transform.Find("Hips/"));
        Assert.Null(root.Transform.Find("Hip"));
        // Hanging the root below its own descendant would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(head.Transform));

        // The path is walked without allocating, so cutting it into separate strings would fail
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Transform? found = root.Transform.Find("Hips/Head");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(head.Transform, found);
        Assert.Equal(0, allocated);
    }
}

public sealed class MathTests
{
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -270, 0)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void SmoothDampAngle_goes_the_short_way_and_does_not_overshoot()
    {
        // The way from 350° to 20° is 30° upwards through zero. The previous distance starts at
        // the largest float so that the first round always passes.
        float angle = 350f, velocity = 0f, previousDistance = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            angle = Mathf.SmoothDampAngle(angle, 20f, ref velocity, 0.3f, 1f / 60f);
            // Signed, so a value below zero means the angle has gone past the target. The small
            // margins allow for rounding.
            float distance = Mathf.DeltaAngle(angle, 20f);
            Assert.True(distance >= -1e-3f, "overshot");
            Assert.True(MathF.Abs(distance) <= previousDistance + 1e-3f);
            previousDistance = MathF.Abs(distance);
        }
        Assert.Equal(0f, Mathf.DeltaAngle(angle, 20f), 2);
    }

    /// <summary>
    /// A step of 30 over a gap of 10 lands on the target, and 5 towards -5 by 2 gives 3, so the
    /// step's sign follows the target.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(5, -5, 2, 3)]
    public void MoveTowards_never_passes_the_target(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));

    [Fact]
    public void LerpAngle_wraps_and_Slerp_keeps_length()
    {
        // Halfway from 350° to 10° may come out as 360 or as 0, and Repeat folds both to 0.
        Assert.Equal(0f, Mathf.Repeat(Mathf.LerpAngle(350, 10, 0.5f), 360f), 3);
        // A straight blend would give (1, 0, 1), whose length is about 1.41. Following the arc
        // keeps the length at 2.
        Vector3 mid = Vectors.Slerp(Vector3.UnitX * 2, Vector3.UnitZ * 2, 0.5f);
        Assert.Equal(2f, mid.Length(), 3);
        Assert.Equal(45f, Vectors.Angle(Vector3.UnitX, mid), 2);
    }
}
