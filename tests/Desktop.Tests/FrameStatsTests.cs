namespace SplashCourse.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_line_gives_the_longest_scene_change_the_mean_scale_and_the_play_frames_that_allocated_and_took_longest()
    {
        var stats = new FrameStats();
        stats.Add(16, 1, 10, 1f, allocatedBytes: 900);                       // the first frame loads the first scene
        stats.Add(16, 1, 10, 1f, allocatedBytes: 300);                       // play
        stats.Add(70, 60, 10, 1f, allocatedBytes: 4000, sceneChanged: true); // the build
        stats.Add(90, 50, 10, 0.5f, allocatedBytes: 5000, uploading: true);  // the new scene's first frame, meshes held back
        stats.Add(16, 1, 10, 0.5f, allocatedBytes: 700);                     // the last meshes go up
        stats.Add(16, 1, 10, 1f);                                            // play
        stats.Add(30, 20, 10, 1f, sceneChanged: true);
        stats.Add(40, 1, 10, 1f);

        string line = stats.Line();

        Assert.Contains("scene_change_ms_max=160.0", line);
        Assert.Contains("render_scale=0.88", line);
        Assert.Contains("alloc_frames=1 alloc_bytes_per_frame=150", line);
        Assert.Contains("frame_ms_p99=90.000 play_ms_p99=16.000", line);
        Assert.Contains("draw_calls=10", line);
    }
}
