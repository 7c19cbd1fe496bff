using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Bench.Ragdoll;

/// <summary>
/// The runner of the game's templates knocked down on the first Jungle course, its eleven limbs
/// tumbling (kicked into the air again every two seconds, forwards and backwards in turn): one
/// physics step of the course and the body. Then the body left to lie still: what a step, and a
/// whole frame with the side-view camera on the body, allocate.
/// </summary>
public sealed class RagdollBenchmark : IBenchmark
{
    public string Name => "ragdoll";

    private const int KickEvery = 100;

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        CourseLibrary library = CourseLibrary.Load(CourseLibrary.DefaultDirectory);
        EngineObject.Instantiate(library.Templates[CourseRules.Slot(0, 0)]!).SetActive(true);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<vThirdPersonCamera>().CameraStateList = SideViewCameraStates.Create();
        GameObject runner = EngineObject.Instantiate(RunnerTemplates.For(0), new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var controller = runner.GetComponent<vThirdPersonController>()!;
        var ragdoll = runner.GetComponent<vRagdoll>()!;
        controller.deathBy = DeathBy.Ragdoll;
        host.Step(30);
        controller.TakeDamage(new vDamage(1000) { activeRagdoll = true, ignoreDefense = true });
        host.Step(5);

        PhysicsWorld world = GameEngine.Current.Physics;
        int step = 0;
        void Tumble()
        {
            if (step++ % KickEvery == 0)
            {
                float way = (step / KickEvery) % 2 == 0 ? 1f : -1f;
                foreach (Rigidbody limb in ragdoll.limbs)
                {
                    limb.Velocity = new Vector3(0f, 4f, 3f * way);
                    limb.AngularVelocity = new Vector3(6f * way, 0f, 0f);
                }
            }
            world.Step(0.02f);
            world.DispatchContacts();
        }
        void Lie()
        {
            world.Step(0.02f);
            world.DispatchContacts();
        }

        double median = Measure.MedianMs(Tumble, samples: 2000, warmup: 2500);
        for (int i = 0; i < 500; i++) Lie();
        bool still = ragdoll.limbs.All(l => l.IsSleeping() || l.Speed < 0.01f);
        double bytes = Measure.AllocatedBytesPerCall(Lie, calls: 5000, warmup: 2000);
        // The whole frame around it: the dead body's behaviours and the course's, lying still.
        double frameBytes = Measure.AllocatedBytesPerCall(() => host.Step(), calls: 2000, warmup: 500);
        yield return ("ragdoll_bodies", ragdoll.limbs.Count);
        yield return ("ragdoll_step_median_ms", median);
        yield return ("ragdoll_lying_still", still ? 1 : 0);
        yield return ("ragdoll_alloc_bytes_per_step_lying", bytes);
        yield return ("ragdoll_alloc_bytes_per_frame_lying", frameBytes);
    }
}
