/*
 * Pins down the engine's static query calls (ray, sphere and capsule casts, and overlaps) along
 * with gravity. Most tests start from Course, which sets three boxes along +z and returns their
 * colliders to compare hits with; the expected distances follow from where the faces are. The
 * alias is needed because within this namespace the plain name Physics means the namespace itself,
 * not the engine's class.
 */
using System.Numerics;
using PhysicsQueries = SplashCourse.Engine.Physics;

namespace SplashCourse.Engine.Tests.Physics;

/// <summary>
/// Queries and gravity go through static members, so tests must not run side by side; xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class QueryTests
{
    /// <summary>A wall of layer 0 whose face is at z = 5, a layer-8 box in front of it at z = 2, and a trigger at z = 1.</summary>
    private static (BoxCollider Wall, BoxCollider Marked, BoxCollider Trigger) Course()
    {
        // The scene is not stepped here, so the queries have to see colliders as soon as they are
        // set up.
        var scene = new PhysicsScene();
        // Boxes are centred on their position: 5.5 − 1 / 2 puts the face at 5. In the same way the
        // trigger spans z = 0.75 to 1.25.
        BoxCollider wall = scene.Box(new Vector3(0f, 1f, 5.5f), new Vector3(4f, 2f, 1f));
        BoxCollider marked = scene.Box(new Vector3(0f, 1f, 2.5f), new Vector3(1f, 1f, 1f), layer: 8);
        BoxCollider trigger = scene.Box(new Vector3(0f, 1f, 1f), new Vector3(1f, 1f, 0.5f), trigger: true);
        return (wall, marked, trigger);
    }

    /// <summary>
    /// All bits on except bit 8; a layer can be hit when its bit is on.
    /// </summary>
    private const int NotLayer8 = ~(1 << 8);

    /// <summary>
    /// A shape of radius 0.3 touches that much earlier than a ray: 2 − 0.3 = 1.7 and 5 − 0.3 = 4.7.
    /// </summary>
    public static TheoryData<string, int, float> Casts => new()
    {
        // cast, layer mask, expected distance from z = 0 (the shape's leading surface for shape casts)
        { "ray", PhysicsQueries.AllLayers, 2f },
        { "ray", NotLayer8, 5f },
        { "sphere", PhysicsQueries.AllLayers, 1.7f },
        { "sphere", NotLayer8, 4.7f },
        { "capsule", PhysicsQueries.AllLayers, 1.7f },
        { "capsule", NotLayer8, 4.7f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_hit_at_the_right_distance_and_skip_masked_layers_and_triggers(string cast, int mask, float distance)
    {
        (BoxCollider wall, BoxCollider marked, _) = Course();
        Vector3 origin = new(0f, 1f, 0f);
        RaycastHit hit;
        bool found = cast switch
        {
            "ray" => PhysicsQueries.Raycast(origin, Vector3.UnitZ, out hit, 20f, mask),
            "sphere" => PhysicsQueries.SphereCast(origin, 0.3f, Vector3.UnitZ, out hit, 20f, mask),
            _ => PhysicsQueries.CapsuleCast(origin - new Vector3(0f, 0.2f, 0f), origin + new Vector3(0f, 0.2f, 0f), 0.3f, Vector3.UnitZ, out hit, 20f, mask),
        };

        Assert.True(found);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Same(mask == NotLayer8 ? wall : marked, hit.Collider);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        // The distance is how far the shape travelled, while the point lies on the surface it met,
        // so the radius is added back: 1.7 + 0.3 = 2.
        Assert.Equal(distance + (cast == "ray" ? 0f : 0.3f), hit.Point.Z, 2);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Casts_stop_at_their_reach_and_see_triggers_only_when_asked()
    {
        (_, _, BoxCollider trigger) = Course();
        Vector3 origin = new(0f, 1f, 0f);

        // Ends just short of the face at 2; the trigger at 0.75 is within reach but skipped by
        // default.
        Assert.False(PhysicsQueries.Raycast(origin, Vector3.UnitZ, 1.9f));
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitZ, 20f));
        Assert.True(PhysicsQueries.Raycast(origin, Vector3.UnitZ, out RaycastHit hit, 20f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.Collider);
        Assert.Equal(0.75f, hit.Distance, 2);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        (BoxCollider wall, BoxCollider marked, _) = Course();
        // Starts at the centre of the marked box, with the wall 2.5 m ahead.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1f, 2.5f), Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Same(wall, hit.Collider);
        Assert.NotSame(marked, hit.Collider);
    }

    [Fact]
    public void RaycastAll_lists_everything_on_the_ray_nearest_first()
    {
        (BoxCollider wall, BoxCollider marked, BoxCollider trigger) = Course();
        Vector3 origin = new(0f, 1f, 0f);

        RaycastHit[] hits = PhysicsQueries.RaycastAll(origin, Vector3.UnitZ, 20f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal([trigger, marked, wall], hits.Select(h => h.Collider));
        Assert.Equal([0.75f, 2f, 5f], hits.Select(h => MathF.Round(h.Distance, 2)));

        // A reach of 4 ends before the wall at 5, and the trigger is left out by default.
        Assert.Equal([marked], PhysicsQueries.RaycastAll(origin, Vector3.UnitZ, 4f).Select(h => h.Collider));
    }

    [Fact]
    public void Casts_report_the_body_of_a_moving_collider()
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(new Vector3(0f, 10f, 0f));
        scene.Steps(10);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(ball, hit.Rigidbody);
        // The ball has been falling, so the hit has to match its pose after the last step, not
        // where it was created; its top is one radius above its centre.
        Assert.Equal(ball.Transform.Position.Y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Overlaps_find_what_touches_the_shape_on_the_given_layers()
    {
        (BoxCollider wall, BoxCollider marked, BoxCollider trigger) = Course();

        // Spans z = 1.4 to 2.2, which reaches the marked box at 2 but not the trigger, whose back
        // is at 1.25.
        Assert.Equal([marked], PhysicsQueries.OverlapSphere(new Vector3(0f, 1f, 1.8f), 0.4f));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0f, 1f, 1.8f), 0.4f, NotLayer8));
        Assert.Equal([trigger], PhysicsQueries.OverlapSphere(new Vector3(0f, 1f, 1f), 0.1f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0f, 1f, 1f), 0.1f));

        // The size is given as half extents: 4 ± 1.6 is z = 2.4 to 5.6, which meets both boxes.
        // Read as a full size it would end at 3.2 and 4.8 and meet neither.
        Collider[] spanned = PhysicsQueries.OverlapBox(new Vector3(0f, 1f, 4f), new Vector3(0.2f, 0.2f, 1.6f));
        Assert.Equal(2, spanned.Length);
        Assert.Contains(wall, spanned);
        Assert.Contains(marked, spanned);
        // The long side lies along x here and only the quarter turn lays it along z; unturned, the
        // box would span z = 3.8 to 4.2 and find nothing.
        Collider[] turned = PhysicsQueries.OverlapBox(new Vector3(0f, 1f, 4f), new Vector3(1.6f, 0.2f, 0.2f), Rotations.Euler(0f, 90f, 0f));
        Assert.Equal(2, turned.Length);
        // Spans z = 3.3 to 4.3, inside the gap between the marked box's back at 3 and the wall at
        // 5.
        Assert.False(PhysicsQueries.CheckSphere(new Vector3(0f, 1f, 3.8f), 0.5f));
    }

    [Fact]
    public void Gravity_defaults_to_earth_and_can_change()
    {
        var scene = new PhysicsScene();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsQueries.Gravity);
        Rigidbody ball = scene.Ball(Vector3.Zero);
        PhysicsQueries.Gravity = new Vector3(0f, 0f, 5f);
        scene.Steps(10);
        // 10 steps · 0.02 s · 5 m/s² = 1 m/s; y stays 0 because the new vector replaces the old
        // pull.
        Assert.Equal(1f, ball.Velocity.Z, 3);
        Assert.Equal(0f, ball.Velocity.Y, 3);
    }
}
