using System.Numerics;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;
using DrawList = SplashCourse.Desktop.Rendering.DrawList;

namespace SplashCourse.Desktop.Tests;

/// <summary>
/// Gathering only what the passes may see draws the same as gathering every renderer: on the
/// course that uses every kind, its runner playing the course, each pass (shadow map,
/// reflection, view) gets the same instances of the same meshes, frame after frame.
/// </summary>
[Collection("Engine")]
public sealed class DrawListCullingTests : IDisposable
{
    private static readonly Frustum[] Everywhere = [Frustums.Everywhere];

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData("0:3", "jungle-04.json")]
    [InlineData("1:3", "snow-04.json")]
    [InlineData("2:3", "blunderdash-04.json")]
    public void Each_pass_draws_what_the_walk_over_every_renderer_draws(string level, string timeline)
    {
        Log.Console = false;
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        GameSetup.Install(host.Engine, new LaunchRequest { Level = level, CourseFolder = CourseLibrary.DefaultDirectory });
        host.Timeline = InputTimeline.Load(TimelineFiles.Find(timeline), RunnerBody.InputNames);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == Scenes.Level, 10f));
        var meshes = new GpuMeshCache(_ => default, _ => { });
        var culled = new DrawList(meshes);
        var everything = new DrawList(meshes);
        var passes = new Frustum[3];
        RenderRegistry registry = host.Engine.Rendering;
        int frame = 0, compared = 0;
        host.Draw = () =>
        {
            Camera camera = Camera.Main!;
            Vector3 sun = Vector3.Normalize(registry.Lights[0].Transform.Forward);
            FrameViews views = FrameViews.For(camera, 16f / 9f, registry.Waters[0].Height, sun, registry.Environment.ShadowDistance);
            meshes.EndFrame(registry);
            meshes.UploadAhead(registry.NewMeshes);
            DetailScale detail = views.Detail(720);
            culled.Gather(registry, detail, passes.AsSpan(0, views.Passes(passes)));
            // Every few frames, once what stands still has settled and every mesh is up.
            if (++frame < 2 * RenderRegistry.SettleFrames || frame % 15 != 0) return;
            everything.Gather(registry, detail, Everywhere);
            Assert.True(registry.StillCount > registry.Renderers.Count / 2, $"{registry.StillCount} of {registry.Renderers.Count} renderers settled");
            Assert.True(culled.Drawables.Length < everything.Drawables.Length, "gathering by place should leave some renderers out");
            Vector3 axis = camera.Transform.Forward;
            foreach ((Frustum frustum, DrawPass pass, int mask) in new[]
                     {
                         (views.ShadowFrustum, DrawPass.Shadow, camera.CullingMask),
                         (views.ReflectionFrustum, DrawPass.Reflection, camera.CullingMask & registry.Waters[0].ReflectionMask),
                         (views.ViewFrustum, DrawPass.View, camera.CullingMask),
                     })
            {
                List<string> expected = Instances(everything.Cull(frustum, mask, pass, axis));
                Assert.NotEmpty(expected);
                Assert.Equal(expected, Instances(culled.Cull(frustum, mask, pass, axis)));
            }
            compared++;
        };
        host.StepSeconds(12f);
        Assert.True(compared > 30, $"compared {compared} frames");
    }

    /// <summary>
    /// The room made for the scene's renderers holds the whole course in view at once: the
    /// menu's carousel, turning, once brought more into a pass than the list had seen and grew
    /// its arrays by some 90 KB mid-play.
    /// </summary>
    [Fact]
    public void With_room_made_for_the_scene_seeing_all_of_it_at_once_allocates_nothing()
    {
        Log.Console = false;
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        GameSetup.Install(host.Engine, new LaunchRequest { Level = "0:3", CourseFolder = CourseLibrary.DefaultDirectory });
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == Scenes.Level, 10f));
        var meshes = new GpuMeshCache(_ => default, _ => { });
        // As the renderer does: every detail of the round parts is kept up, seen or not yet.
        meshes.KeepAlways(PrimitiveDetail.Steps);
        RenderRegistry registry = host.Engine.Rendering;
        var list = new DrawList(meshes);
        DetailScale detail = default;
        host.Draw = () =>
        {
            Camera camera = Camera.Main!;
            FrameViews views = FrameViews.For(camera, 16f / 9f, registry.Waters[0].Height, Vector3.Normalize(registry.Lights[0].Transform.Forward), registry.Environment.ShadowDistance);
            list.MakeRoom(registry.Renderers.Count);
            meshes.EndFrame(registry);
            meshes.UploadAhead(registry.NewMeshes);
            detail = views.Detail(720);
            list.Gather(registry, detail, Everywhere.AsSpan(0, 0));
        };
        host.StepSeconds(1f);
        Assert.True(registry.Renderers.Count > 256, $"{registry.Renderers.Count} renderers: too few to need more room than the list starts with");

        // What a process makes at its first sort, and the registry at its first walk over everything, a list of its own pays for.
        SeeEverything(new DrawList(meshes), registry, detail);
        long before = GC.GetAllocatedBytesForCurrentThread();
        SeeEverything(list, registry, detail);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(list.Drawables.Length > 256, $"{list.Drawables.Length} drawables seen");
        Assert.Equal(0, allocated);
    }

    private static void SeeEverything(DrawList list, RenderRegistry registry, in DetailScale detail)
    {
        list.Gather(registry, detail, Everywhere);
        foreach (DrawPass pass in Passes)
            list.Cull(Everywhere[0], ~0, pass, Vector3.UnitZ);
    }

    private static readonly DrawPass[] Passes = [DrawPass.Shadow, DrawPass.Reflection, DrawPass.View];

    /// <summary>A pass's instances as "mesh at matrix" lines, in a fixed order.</summary>
    private static List<string> Instances(List<Batch> batches) => batches
        .SelectMany(b => Enumerable.Range(b.Start, b.Count).Select(i => $"{b.Mesh.GetHashCode()} {b.Transforms[i]}"))
        .Order(StringComparer.Ordinal)
        .ToList();
}
