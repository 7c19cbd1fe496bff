using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

public sealed class RenderScalerTests
{
    /// <summary>
    /// A new scaler begins at 0.75, so at most one of the two loops has work to do. The start must
    /// lie within 0.5 to 1, since the scale stops at those limits and a loop would otherwise not
    /// end.
    /// </summary>
    private static RenderScaler Run(float start, double frameMs, int frames)
    {
        var scaler = new RenderScaler(0.5f, 1f);
        // Slow or quick frames bring it to the start first.
        while (scaler.Scale > start + 1e-4f) scaler.FrameTook(RenderScaler.AimMs * 1.5);
        while (scaler.Scale < start - 1e-4f) scaler.FrameTook(RenderScaler.AimMs * 0.5);
        for (int i = 0; i < frames; i++) scaler.FrameTook(frameMs);
        return scaler;
    }

    [Theory]
    [InlineData(1f, 30.0, 0.5f)]    // far too slow: down to the floor, never below
    [InlineData(0.5f, 4.0, 1f)]     // plenty of time: up to full scale, never above
    [InlineData(1f, 12.5, 1f)]      // on the aim: holds
    [InlineData(1f, 11.0, 1f)]      // within the band: holds, the picture does not pump
    public void The_scale_follows_the_frame_time_within_its_range(float start, double frameMs, float expected)
    {
        Assert.Equal(expected, Run(start, frameMs, 600).Scale, 3);
    }

    [Fact]
    public void A_slow_frame_shrinks_the_view_by_the_pixels_it_would_save_and_growing_back_is_gradual()
    {
        // Pixels go with the square of the scale, so a frame at twice the 12.5 ms aim calls for
        // about √0.5 = 0.71 of the scale.
        RenderScaler slow = Run(1f, 25.0, RenderScaler.FramesPerDecision * 3);
        Assert.InRange(slow.Scale, 0.5f, 0.8f);

        float before = slow.Scale;
        for (int i = 0; i < RenderScaler.FramesPerDecision * 2; i++) slow.FrameTook(5.0);
        Assert.InRange(slow.Scale, before + 0.01f, before + 0.11f);
    }

    [Fact]
    public void A_few_hitches_such_as_a_scene_build_do_not_move_the_scale_but_steady_slow_frames_do()
    {
        RenderScaler scaler = Run(0.75f, RenderScaler.AimMs, 0);
        for (int d = 0; d < 4; d++)
            for (int i = 0; i < RenderScaler.FramesPerDecision; i++)
                scaler.FrameTook(i < RenderScaler.FramesPerDecision / 2 - 1 ? 250.0 : RenderScaler.AimMs);
        Assert.Equal(0.75f, scaler.Scale, 3);

        for (int i = 0; i < RenderScaler.FramesPerDecision * 4; i++) scaler.FrameTook(250.0);
        Assert.Equal(0.5f, scaler.Scale);
    }

    [Fact]
    public void Quiet_moments_between_busy_ones_do_not_grow_the_view_but_lasting_room_does()
    {
        var scaler = new RenderScaler(0.5f, 1f);
        for (int d = 0; d < 40; d++)
            for (int i = 0; i < RenderScaler.FramesPerDecision; i++) scaler.FrameTook(d % 2 == 0 ? 6.0 : 12.0);
        Assert.Equal(0.5f, scaler.Scale);

        for (int i = 0; i < RenderScaler.FramesPerDecision * RenderScaler.RoomyDecisionsToGrow; i++) scaler.FrameTook(6.0);
        Assert.Equal(0.5f + RenderScaler.GrowStep, scaler.Scale, 3);
    }

    [Fact]
    public void A_new_range_starts_from_its_cheapest_scale()
    {
        var scaler = new RenderScaler(0.5f, 1f);
        Assert.Equal(0.5f, scaler.Scale);
        scaler.Range(1f, 1f);
        Assert.Equal(1f, scaler.Scale);
    }

    /// <summary>
    /// A machine whose frame costs a fixed part plus a part that grows with the pixels, with a
    /// little noise: the scale settles and then stays, at a cost within the band.
    /// </summary>
    [Theory]
    [InlineData(1.0, 38.0)]   // 10.5 ms at the floor: the next step would cross the aim
    [InlineData(2.0, 20.0)]   // room to grow some of the way
    [InlineData(4.0, 40.0)]   // over the band at the floor: stays there
    [InlineData(1.0, 8.0)]    // cheap: full scale
    [InlineData(0.5, 13.0)]   // settles right under the aim
    public void The_scale_settles_and_stays_on_a_steady_machine(double fixedMs, double fullScaleMs)
    {
        var scaler = new RenderScaler(0.5f, 1f);
        var noise = new Random(7);
        double Cost() => (fixedMs + fullScaleMs * scaler.Scale * scaler.Scale) * (0.93 + 0.14 * noise.NextDouble());
        for (int i = 0; i < 600; i++) scaler.FrameTook(Cost());
        float settled = scaler.Scale;
        int changes = 0;
        for (int i = 0; i < 1800; i++)
        {
            scaler.FrameTook(Cost());
            if (scaler.Scale != settled) changes++;
            settled = scaler.Scale;
        }
        Assert.Equal(0, changes);
        double steady = fixedMs + fullScaleMs * settled * settled;
        Assert.True(steady <= RenderScaler.ShrinkAboveMs || settled == 0.5f, $"{steady:0.0} ms at {settled}");
        Assert.True(settled == 1f || (fixedMs + fullScaleMs * Math.Pow(settled + RenderScaler.GrowStep * 2, 2)) > RenderScaler.AimMs,
            $"stopped at {settled} with room to grow");
    }

    [Theory]
    [InlineData(RenderQuality.Low, 0.5f, 0.5f, false)]
    [InlineData(RenderQuality.Medium, 0.75f, 0.75f, true)]
    [InlineData(RenderQuality.High, 1f, 1f, true)]
    [InlineData(RenderQuality.Auto, 0.5f, 1f, true)]
    public void Each_quality_setting_has_its_scale_and_edge_smoothing(RenderQuality quality, float min, float max, bool smoothAtFull)
    {
        QualityPlan plan = QualityPlan.For(quality);
        Assert.Equal((min, max), (plan.MinScale, plan.MaxScale));
        Assert.Equal(smoothAtFull, plan.SmoothsAt(max));
        // Bites only for a plan that adapts: at half scale it must have smoothing off. Fixed plans
        // pass whatever they answer.
        Assert.False(plan.Adapts && plan.SmoothsAt(0.5f));
    }
}
