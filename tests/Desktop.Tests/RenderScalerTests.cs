/*
 * Feeds made-up frame times to RenderScaler and reads back its Scale, so nothing is drawn and no
 * clock is involved. The scaler changes its mind only after a batch of FramesPerDecision frames,
 * which is why the tests count frames in multiples of it. The last theory checks the fixed
 * QualityPlan values that belong to each setting.
 */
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
    public void One_hitch_such_as_a_scene_build_does_not_move_the_scale_but_steady_slow_frames_do()
    {
        var scaler = new RenderScaler(0.5f, 1f);
        float start = scaler.Scale;
        scaler.FrameTook(250.0);
        for (int i = 0; i < RenderScaler.FramesPerDecision * 4; i++) scaler.FrameTook(RenderScaler.AimMs);
        // Exact equality: the batch holding the 250 ms frame must cause no change at all, not
        // merely a small one.
        Assert.Equal(start, scaler.Scale);

        for (int i = 0; i < RenderScaler.FramesPerDecision * 4; i++) scaler.FrameTook(250.0);
        Assert.Equal(0.5f, scaler.Scale);
    }

    [Fact]
    public void A_new_range_starts_from_its_middle()
    {
        var scaler = new RenderScaler(0.5f, 1f);
        Assert.Equal(0.75f, scaler.Scale);
        scaler.Range(1f, 1f);
        Assert.Equal(1f, scaler.Scale);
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
