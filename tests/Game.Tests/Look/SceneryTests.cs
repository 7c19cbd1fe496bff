/*
 * Builds real scenery for each world and measures the renderers it yields, so every rule is
 * checked on positions and meshes, with no picture drawn. The three tests by world call
 * Scenery.Build over stretches of different length and look at mesh sharing, tile placement and
 * the low-detail meshes. The last test goes a level lower and lays single tiles with SceneryStrip,
 * since spacing across a seam depends on the rows alone. Distances run along Z.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Props;

namespace SplashCourse.Game.Tests.Look;

/// <summary>The scenery around a course: a few tiles per world placed end to end, whatever the course's length.</summary>
[Collection("Engine")]
public sealed class SceneryTests : GameTest
{
    public static TheoryData<int> Worlds => new() { 0, 1, 2 };

    private const float WaterY = -1.2f;

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_longer_course_places_more_renderers_but_makes_no_more_meshes(int world)
    {
        List<MeshRenderer> kilometre = Scenery.Build(world, null, -40f, 1000f, WaterY).GetComponentsInChildren<MeshRenderer>(true);
        List<MeshRenderer> ten = Scenery.Build(world, null, -40f, 10000f, WaterY).GetComponentsInChildren<MeshRenderer>(true);

        // The stretches are 1040 m and 10040 m, a ratio of about 9.7, so a factor of 8 leaves room
        // for part tiles at the ends.
        Assert.True(ten.Count > 8 * kilometre.Count, $"{ten.Count} renderers on 10 km, {kilometre.Count} on 1 km");
        // Meshes are compared by reference: an equal copy built for the longer course would count
        // as a new mesh and fail the test.
        var meshes = new HashSet<MeshData>(kilometre.Select(r => r.SharedMesh!), ReferenceEqualityComparer.Instance);
        Assert.True(meshes.SetEquals(ten.Select(r => r.SharedMesh!)), "the longer course made meshes of its own");
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Tiles_run_end_to_end_over_the_stretch_and_no_tile_stands_near_a_copy_of_itself(int world)
    {
        const float from = -40f, to = 900f;
        List<MeshRenderer> tiles = Scenery.Build(world, null, from, to, WaterY).GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.GameObject.Name == Scenery.TileName).ToList();
        float[] at = tiles.Select(r => r.Transform.Position.Z).Order().ToArray();
        // The tile length is measured from the first two tiles, so the stretch must hold at least
        // two.
        float length = at[1] - at[0];

        Assert.All(at.Zip(at.Skip(1), (a, b) => b - a), gap => Assert.Equal(length, gap, 0.01f));
        Assert.InRange(at[0], from - length, from);
        // Positions are the tiles' starts, so the last one needs a length added to show that it
        // reaches the end, overshooting by one tile at most.
        Assert.InRange(at[^1] + length, to, to + length);
        Assert.All(tiles, r => Assert.Equal(WaterY, r.Transform.Position.Y));
        foreach (var copies in tiles.GroupBy(r => r.SharedMesh))
        {
            float[] z = copies.Select(r => r.Transform.Position.Z).Order().ToArray();
            // Tiles stand whole lengths apart, so more than 2.5 lengths means at least three: two
            // other tiles lie between copies.
            Assert.All(z.Zip(z.Skip(1), (a, b) => b - a), gap => Assert.True(gap > 2.5f * length, $"a tile {gap} m from its copy"));
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_tile_has_a_lighter_stand_in_of_the_same_props_in_the_same_places(int world)
    {
        List<MeshRenderer> tiles = Scenery.Build(world, null, -40f, 400f, WaterY).GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.GameObject.Name == Scenery.TileName).ToList();

        Assert.NotEmpty(tiles);
        foreach (MeshRenderer tile in tiles)
        {
            MeshData fine = tile.SharedMesh!, coarse = tile.LowDetailMesh!;
            // A quarter of the facets round each part, never fewer than three: well above an eighth of the whole.
            Assert.InRange(coarse.Indices.Length, fine.Indices.Length / 8, fine.Indices.Length - 3);
            // Fewer facets round a part off a little, no more.
            float slack = 0.03f * fine.BoundsRadius;
            Assert.True(Vector3.Distance(fine.BoundsCenter, coarse.BoundsCenter) < slack, $"{coarse.Name} is centred at {coarse.BoundsCenter}, {fine.Name} at {fine.BoundsCenter}");
            Assert.Equal(fine.BoundsRadius, coarse.BoundsRadius, slack);
        }
    }

    [Theory]
    [InlineData(60f, 16f, 10f)]
    [InlineData(60f, 5f, 8f)]
    [InlineData(60f, 9f, 9f)]
    [InlineData(40f, 30f, 10f)]
    public void Props_keep_their_rows_spacing_across_the_seam_of_any_two_tiles(float length, float minGap, float gapSpan)
    {
        var firsts = new List<float>();
        var lasts = new List<float>();
        for (int seed = 0; seed < 12; seed++)
        {
            var zs = new List<float>();
            new SceneryStrip(length, [new SceneryRow(minGap, gapSpan, (_, z, _) => zs.Add(z))]).Lay("Tile", seed);
            // For a minimum gap of 16 and a span of 10, gaps must lie between 12 and 33.8. In the
            // 40 m case the lower limit is 22.5, so only one prop fits and this check has no
            // pairs; the seam check below does the work.
            Assert.All(zs.Zip(zs.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.75f * minGap, 1.3f * (minGap + gapSpan)));
            firsts.Add(zs[0]);
            lasts.Add(zs[^1]);
        }
        // Any seed may follow any other, itself included, so all 144 pairs are tried. A last prop
        // at 50 and a first at 5 in 60 m tiles leave 60 - 50 + 5 = 15 m.
        foreach (float last in lasts)
            foreach (float first in firsts)
                Assert.InRange(length - last + first, 0.75f * minGap, 1.3f * (minGap + gapSpan));
    }
}
