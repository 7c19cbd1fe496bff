/*
 * Runs one crowded tumble of bodies twice from scratch and requires the results to be exactly
 * equal. Run builds a new scene, steps it and returns the final poses and velocities in creation
 * order, so the two lists can be compared entry by entry.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class DeterminismTests
{
    /// <summary>A pile of balls and boxes tumbling down a slope past a turning bar; the final poses, bit for bit.</summary>
    private static List<(Vector3, Quaternion, Vector3)> Run()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider slope = scene.Box(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.4f, 8f));
        slope.Transform.Rotation = Rotations.Euler(20f, 0f, 0f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            Rigidbody ball = scene.Ball(new Vector3(-1.5f + (i % 4), 5f + i * 0.7f, 2f - (i % 3)), 0.3f + 0.02f * i);
            bodies.Add(ball);
            var box = scene.Box(new Vector3(1.5f - (i % 4), 6f + i * 0.6f, -1f + (i % 3)), new Vector3(0.5f, 0.3f, 0.4f));
            bodies.Add(box.GameObject.AddComponent<Rigidbody>());
        }
        scene.Steps(300);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation, b.Velocity)).ToList();
    }

    [Fact]
    public void Two_runs_with_the_same_inputs_end_bit_for_bit_equal()
    {
        List<(Vector3, Quaternion, Vector3)> first = Run();
        List<(Vector3, Quaternion, Vector3)> second = Run();
        Assert.Equal(first, second);
        // Two runs in which nothing moved would be equal as well; the lowest body starts at y = 5,
        // so one below 1.5 proves that the pile really fell.
        Assert.Contains(first, p => p.Item1.Y < 1.5f);
    }
}
