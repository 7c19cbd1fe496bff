using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Bench.Physics;

/// <summary>
/// A course-sized scene: 300 static and kinematic colliders (100 of them turning or bobbing), 30
/// balls knocked about by them, one 11-body ragdoll and 20 trigger volumes. Times one physics
/// step (the obstacles move, the world steps, contacts are dispatched).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    private const int Tiles = 140, Walls = 60, Turners = 50, Bobbers = 50, Balls = 30, Volumes = 20;
    private const float TileLength = 2f;

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsWorld world = host.Engine.Physics;
        float courseLength = Tiles * TileLength;

        for (int i = 0; i < Tiles; i++) Box($"Tile {i}", new Vector3(0f, -0.5f, i * TileLength), new Vector3(4f, 1f, TileLength));
        for (int i = 0; i < Walls; i++)
        {
            float side = i % 2 == 0 ? -2.1f : 2.1f;
            Box($"Wall {i}", new Vector3(side, 0.5f, i / 2 * (courseLength / (Walls / 2))), new Vector3(0.2f, 1f, courseLength / (Walls / 2)));
        }

        var turners = new List<Transform>();
        for (int i = 0; i < Turners; i++)
        {
            var pivot = new GameObject($"Turner {i}");
            pivot.Transform.Position = new Vector3(0f, 0.4f, 3f + i * (courseLength / Turners));
            var arm = new GameObject("Arm");
            arm.Transform.SetParent(pivot.Transform, worldPositionStays: false);
            arm.Transform.LocalPosition = new Vector3(0.9f, 0f, 0f);
            arm.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.3f, 0.3f);
            pivot.AddComponent<Rigidbody>().IsKinematic = true;
            turners.Add(pivot.Transform);
        }

        var bobbers = new List<Transform>();
        for (int i = 0; i < Bobbers; i++)
        {
            BoxCollider platform = Box($"Bobber {i}", new Vector3(1f, 0.3f, 5f + i * (courseLength / Bobbers)), new Vector3(1.5f, 0.3f, 1.5f));
            platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            bobbers.Add(platform.Transform);
        }

        for (int i = 0; i < Volumes; i++)
            Box($"Checkpoint {i}", new Vector3(0f, 1f, 10f + i * (courseLength / Volumes)), new Vector3(4f, 2f, 0.5f)).IsTrigger = true;

        var balls = new List<Rigidbody>();
        for (int i = 0; i < Balls; i++)
        {
            var ball = new GameObject($"Ball {i}");
            ball.Transform.Position = BallStart(i, courseLength);
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            balls.Add(ball.AddComponent<Rigidbody>());
        }

        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 1.5f, 20f);
        RagdollBuilder.Build(RagdollBones.CreateStanding(runner.Transform), 60f, Vector3.UnitZ);

        int step = 0;
        void Step()
        {
            float t = step++ * 0.02f;
            for (int i = 0; i < turners.Count; i++) turners[i].Rotate(new Vector3(0f, 205f * 0.02f, 0f));
            for (int i = 0; i < bobbers.Count; i++)
            {
                Vector3 p = bobbers[i].Position;
                bobbers[i].Position = new Vector3(p.X, 0.3f + 0.6f * (1f + MathF.Sin(t * 2f + i)), p.Z);
            }
            for (int i = 0; i < balls.Count; i++)
            {
                // Balls that leave the course come back at their start, as a dropper would bring new ones.
                Transform b = balls[i].Transform;
                if (b.Position.Y < -10f) b.Position = BallStart(i, courseLength);
            }
            world.Step(0.02f);
            world.DispatchContacts();
        }

        // The first ~1,500 steps run before the JIT has optimised the hot paths (about 1 ms each); warm up past them.
        double median = Measure.MedianMs(Step, samples: 2000, warmup: 2500);
        // Pools (contact pairs, Jitter's buffers) grow to the scene's peak, then stop: measure after a long run.
        double bytes = Measure.AllocatedBytesPerCall(Step, calls: 5000, warmup: 100000);
        yield return ("physics_bodies", balls.Count + 11 + Turners + Bobbers);
        yield return ("physics_colliders", world.Colliders.Count);
        yield return ("physics_contacts", world.ContactCount);
        yield return ("physics_step_median_ms", median);
        yield return ("physics_alloc_bytes_per_step", bytes);
    }

    private static Vector3 BallStart(int i, float courseLength) =>
        new(-1f + (i % 3) * 0.9f, 2f + (i % 5) * 0.5f, 2f + i * (courseLength / Balls));

    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
