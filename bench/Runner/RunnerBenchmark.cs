using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game;

namespace SplashCourse.Bench.Runner;

/// <summary>
/// One runner from the game's templates running a long flat track and jumping every second,
/// followed by the side-view camera: a whole frame (input, animation parameters, motor with its
/// ground probes, root motion, air carry, physics, camera).
/// </summary>
public sealed class RunnerBenchmark : IBenchmark
{
    public string Name => "runner";

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        var ground = new GameObject("Track");
        ground.Transform.Position = new Vector3(0f, -0.5f, 5000f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 10000f);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<vThirdPersonCamera>().CameraStateList = SideViewCameraStates.Create();
        EngineObject.Instantiate(RunnerTemplates.For(0), Vector3.Zero, Quaternion.Identity);
        host.KeyDown(Key.D);
        host.Step(120);

        int frame = 0;
        void Frame()
        {
            if (++frame % 60 == 0) host.KeyDown(Key.Space);
            else if (frame % 60 == 1) host.KeyUp(Key.Space);
            host.Step();
        }

        for (int i = 0; i < 600; i++) Frame();
        double median = Measure.MedianMs(Frame, samples: 3000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 2000);
        yield return ("runner_frame_median_ms", median);
        yield return ("runner_alloc_bytes_per_frame", bytes);
    }
}
