using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Props;

namespace SplashCourse.Game.Tests.Look;

/// <summary>Scenery props get the facets the side view needs at their place: fewer far off, never a visible edge.</summary>
public sealed class PropDetailTests
{
    private static readonly float[] Depths = [-4f, 0f, 10f, 20f, 44f, 74f, 200f];
    private static readonly float[] Radii = [0.03f, 0.1f, 0.28f, 0.75f, 2f, 5f, 9f];

    /// <summary>How far a circle cut into this many facets falls inside the true one, in pixels of the view at this depth.</summary>
    private static float OutlineGap(int facets, float radius, float depth)
    {
        float distance = MathF.Max(1f, depth - SideViewCameraStates.NearestX);
        float pixelsPerMetre = PropDetail.PictureHeight * 0.5f / MathF.Tan(SideViewCameraStates.FieldOfView * 0.5f * MathF.PI / 180f) / distance;
        return radius * pixelsPerMetre * (1f - MathF.Cos(MathF.PI / facets));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(10)]
    [InlineData(6)]
    public void A_part_keeps_its_outline_within_a_pixel_and_has_no_more_facets_farther_off_or_smaller(int full)
    {
        foreach (float radius in Radii)
        {
            int previous = int.MaxValue;
            foreach (float depth in Depths)
            {
                int n = PropDetail.SeenAt(depth).Around(full, radius);
                Assert.InRange(n, 3, full);
                Assert.True(n == full || n == 3 || OutlineGap(n, radius, depth) <= FacetedOutline.AllowedError,
                    $"r {radius} at x {depth}: {n} facets leave {OutlineGap(n, radius, depth):0.00} px");
                Assert.True(n <= previous, $"r {radius}: {n} facets at x {depth}, more than nearer");
                previous = n;
            }
            Assert.True(PropDetail.SeenAt(Depths[^1]).Around(full, radius) <= PropDetail.SeenAt(Depths[^1]).Around(full, radius * 2f));
        }
    }

    [Fact]
    public void Near_big_parts_keep_every_facet_far_thin_ones_lose_most_and_a_share_caps_them()
    {
        Assert.Equal(28, PropDetail.Full.Around(28, 0.01f));
        Assert.Equal(28, PropDetail.SeenAt(20f).Around(28, 6f));
        Assert.InRange(PropDetail.SeenAt(74f).Around(10, 0.28f), 3, 5);
        Assert.Equal(12, PropDetail.SeenAt(20f, share: 0.5f).Around(24, 9f));
        // Rings span half a turn: half the facets around, as the cap allows.
        int around = PropDetail.SeenAt(44f).Around(16, 1.5f);
        Assert.Equal(Math.Max(3, (around + 1) / 2), PropDetail.SeenAt(44f).Rings(16, 1.5f));
    }
}
