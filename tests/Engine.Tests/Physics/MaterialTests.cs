/*
 * Measures friction and bounce by their effect: how far a sliding box gets and how high a dropped
 * ball returns. SlideDistance runs the whole slide in a scene of its own, so the friction tests
 * differ only in the materials they pass.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class MaterialTests
{
    /// <summary>
    /// Minimum lets the zero win over the ground's default friction, just as Maximum lets the 1 of
    /// the next material win.
    /// </summary>
    private static readonly PhysicMaterial Slippy = new("slippy") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
    private static readonly PhysicMaterial Grippy = new("grippy") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };

    /// <summary>A box slid along the ground at 4 m/s; how far it gets in two seconds.</summary>
    private static float SlideDistance(PhysicMaterial? boxMaterial, PhysicMaterial? swapTo = null)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider box = scene.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        box.Material = boxMaterial;
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // The box settles before the push, so only the 10 + 90 steps after it count: 2 s in all.
        scene.Steps(20);
        body.Velocity = new Vector3(0f, 0f, 4f);
        scene.Steps(10);
        if (swapTo != null) box.Material = swapTo;
        scene.Steps(90);
        return box.Transform.Position.Z;
    }

    [Fact]
    public void Friction_follows_the_material_and_its_combine_rule()
    {
        float slippy = SlideDistance(Slippy);
        float normal = SlideDistance(null);
        float grippy = SlideDistance(Grippy);

        // Without friction the box covers about 4 m/s · 2 s = 8 m.
        Assert.InRange(slippy, 7.5f, 8.1f);
        // Default friction 0.6 stops 4 m/s in about 4² / (2 · 0.6 · 9.81) ≈ 1.36 m.
        Assert.InRange(normal, 1.2f, 1.5f);
        // With friction 1 it stops after 4² / (2 · 9.81) ≈ 0.82 m.
        Assert.InRange(grippy, 0.6f, 0.95f);
    }

    [Fact]
    public void Swapping_the_material_at_runtime_changes_the_friction_at_once()
    {
        float stopped = SlideDistance(Slippy, swapTo: Grippy);
        // Ten free steps cover 0.8 m, then friction 1 takes some 0.82 m more, about 1.6 m
        // together; without the swap it would be near 8 m.
        Assert.InRange(stopped, 0.8f, 1.8f);
    }

    // Dropped from 2 m, the ball comes back up bounciness² × 2 m.
    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.5f, 0.35f, 0.6f)]
    [InlineData(1f, 1.6f, 2.1f)]
    public void Bounciness_returns_that_share_of_the_impact_speed(float bounciness, float minHeight, float maxHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 2.5f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { Bounciness = bounciness, BounceCombine = PhysicMaterialCombine.Maximum };
        // The 2 m fall takes about 0.64 s, or 32 steps, so by step 40 the ball has hit the ground
        // and the peak search sees only the rebound.
        scene.Steps(40);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y - 0.5f);
        }
        Assert.InRange(peak, minHeight, maxHeight);
    }
}
