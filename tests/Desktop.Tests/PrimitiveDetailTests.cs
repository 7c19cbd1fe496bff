/*
 * Checks which mesh PrimitiveDetail picks for a round primitive from its radius in pixels, and how
 * DetailScale turns world sizes into pixels and shadow texels. Segments recovers a mesh's facet
 * count from its vertices, so the tests can compare the pick with the full mesh from
 * PrimitiveMeshes and with the error FacetedOutline allows. Radii must stay in ascending order,
 * because the view test compares each size with the one before and the last entry stands for the
 * largest part.
 */
using System.Numerics;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

public sealed class PrimitiveDetailTests
{
    public static TheoryData<PrimitiveMesh> RoundShapes => new() { PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder };

    private static readonly float[] Radii = [0.2f, 2f, 5f, 9f, 16f, 25f, 45f, 120f, 2000f];

    /// <summary>Segments around a round primitive's outline: the distinct angles of its vertices around y.</summary>
    private static int Segments(MeshData mesh) => mesh.Positions
        .Where(p => new Vector2(p.X, p.Z).Length() > 0.25f)
        .Select(p => MathF.Round(MathF.Atan2(p.Z, p.X) * 1000f))
        .Select(a => a <= -3142f ? 3142f : a) // −π and π are the same angle
        .Distinct().Count();

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void The_view_draws_the_fewest_facets_that_keep_the_outline_within_the_error_and_more_as_parts_grow(PrimitiveMesh shape)
    {
        int previous = 0;
        foreach (float radius in Radii)
        {
            MeshData mesh = PrimitiveDetail.ForView(shape, radius);
            int segments = Segments(mesh);
            bool full = ReferenceEquals(mesh, PrimitiveMeshes.Get(shape));
            // The middle of a facet lies radius * (1 - cos(π / segments)) inside the true circle:
            // at 45 px, 20 segments leave about 0.55 px. The full mesh passes whatever its error.
            Assert.True(full || radius * (1f - MathF.Cos(MathF.PI / segments)) <= FacetedOutline.AllowedError,
                $"{shape} at {radius} px: {segments} segments leave more than {FacetedOutline.AllowedError} px");
            Assert.True(segments >= previous, $"{shape} at {radius} px has fewer segments than a smaller part");
            previous = segments;
        }
        Assert.Same(PrimitiveMeshes.Get(shape), PrimitiveDetail.ForView(shape, Radii[^1]));
        Assert.True(Segments(PrimitiveDetail.ForView(shape, Radii[0])) < Segments(PrimitiveMeshes.Get(shape)));
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Shadows_and_reflections_never_draw_more_facets_than_the_view_nor_more_than_the_coarse_step(PrimitiveMesh shape)
    {
        int coarsest = Segments(PrimitiveDetail.Coarse(shape, Radii[^1]));
        Assert.True(coarsest < Segments(PrimitiveMeshes.Get(shape)));
        foreach (float radius in Radii)
            Assert.True(Segments(PrimitiveDetail.Coarse(shape, radius)) <= Math.Min(coarsest, Segments(PrimitiveDetail.ForView(shape, radius))));
    }

    [Fact]
    public void Shapes_without_a_round_outline_keep_their_mesh()
    {
        Assert.Same(PrimitiveMeshes.Get(PrimitiveMesh.Cube), PrimitiveDetail.ForView(PrimitiveMesh.Cube, 1f));
        Assert.Same(PrimitiveMeshes.Get(PrimitiveMesh.Cube), PrimitiveDetail.Coarse(PrimitiveMesh.Cube, 1f));
        // The fixture's own count, on the full shapes.
        Assert.Equal(20, Segments(PrimitiveMeshes.Get(PrimitiveMesh.Sphere)));
        Assert.Equal(24, Segments(PrimitiveMeshes.Get(PrimitiveMesh.Cylinder)));
    }

    [Fact]
    public void A_limb_is_detailed_for_its_thickness_and_a_ball_for_its_largest_axis()
    {
        // Both radii are half a scale: 0.1 across gives the capsule 0.05, and 0.6 at the largest
        // gives the sphere 0.3.
        Assert.Equal(0.05f, PrimitiveDetail.OutlineRadius(PrimitiveMesh.Capsule, acrossScale: 0.1f, largestScale: 0.6f), 5);
        Assert.Equal(0.3f, PrimitiveDetail.OutlineRadius(PrimitiveMesh.Sphere, acrossScale: 0.1f, largestScale: 0.6f), 5);
    }

    [Fact]
    public void Sizes_on_the_picture_follow_the_lens_and_depth_and_behind_the_eye_count_as_at_the_near_clip()
    {
        var scale = new DetailScale(Vector3.Zero, Vector3.UnitZ, fieldOfView: 90f, pictureHeight: 400, near: 0.5f, texelWorld: 0.25f);
        // At 90 degrees the half-angle's tangent is 1, so half the 400 px picture spans one unit
        // at depth 1. Depth is measured along the view direction, so the 3 units sideways do not
        // count.
        Assert.Equal(100f, scale.Pixels(1f, new Vector3(3f, 0f, 2f)), 3); // 200 px per unit at depth 1, halved at depth 2
        // Depth -4 is raised to the near clip of 0.5: 200 / 0.5 = 400.
        Assert.Equal(400f, scale.Pixels(1f, new Vector3(0f, 0f, -4f)), 3);
        Assert.Equal(8f, scale.Texels(2f), 5);
        // A texel size of zero must give 0, not the infinity a plain division would.
        Assert.Equal(0f, new DetailScale(Vector3.Zero, Vector3.UnitZ, 90f, 400, 0.5f, 0f).Texels(2f));
    }
}
