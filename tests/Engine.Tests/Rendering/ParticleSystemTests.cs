/*
 * Exercises the particle system's emission, motion, appearance and end of life with fixed time
 * steps. Each test creates a HeadlessHost first, then gets a silent system from MakeSystem and
 * switches on just the features it measures. Time advances in one of two ways: through the host's
 * frames, where the engine drives the system, or through direct Simulate calls, where the test
 * picks the step. Most tests use long particle lifetimes, so that the particle count equals the
 * number emitted.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// Stops and clears the new system, then zeroes rate and gravity, so that a test sees just the
    /// particles and motion it asks for. The setup callback runs last and can therefore override
    /// either zero.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Effect");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Stop(clear: true);
        ps.RateOverTime = 0f;
        ps.GravityModifier = 0f;
        setup(ps);
        return ps;
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time_and_a_one_shot_then_stops()
    {
        // Frames of 0.05 s make the 0.4 s step below eight frames, which stays clear of the burst
        // at 0.5 s.
        var host = new HeadlessHost(frameTime: 0.05f);
        ParticleSystem ps = MakeSystem(p =>
        {
            p.Duration = 1f;
            p.Loop = false;
            p.StartLifetime = 10f;
            p.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });
        ps.Play();
        // The burst at time 0 fires inside Play itself, before any frame has run.
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(0.4f);
        Assert.Equal(5, ps.ParticleCount);
        // The clock goes from 0.4 to 0.6 s and passes the second burst: 5 + 3 = 8.
        host.StepSeconds(0.2f);
        Assert.Equal(8, ps.ParticleCount);
        host.StepSeconds(1f);
        // At about 1.6 s the 1 s duration is over, so playing ends although the eight particles
        // live on until 10 s.
        Assert.False(ps.IsPlaying);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.Duration = 1f;
            // Nothing dies within the 3 s simulated, so the count is the total emitted: 3 per
            // cycle over three cycles, plus 2.
            p.StartLifetime = 100f;
            p.Bursts = [new ParticleBurst(0f, 2), new ParticleBurst(0.5f, 1)];
        });
        ps.Play();
        for (int i = 0; i < 30; i++) ps.Simulate(0.1f); // three cycles
        Assert.Equal(9 + 2, ps.ParticleCount); // the fourth cycle's first burst is due at 3.0 s
    }

    /// <summary>
    /// The product is rounded down: 25 × 0.5 = 12.5 gives 12 particles, and 3 × 0.99 = 2.97 gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 0.5f, 12)]
    [InlineData(3f, 0.99f, 2)]
    public void The_rate_emits_whole_particles_and_carries_the_remainder(float rate, float seconds, int expected)
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.RateOverTime = rate;
            p.Duration = 100f;
            p.StartLifetime = 100f;
        });
        ps.Play();
        // Rounding guards against a quotient that lands just under a whole number, where a bare
        // cast would lose a step.
        int steps = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < steps; i++) ps.Simulate(0.01f);
        // One particle fewer is accepted, because adding up many small float fractions can end
        // just short of the last whole particle.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_buffer_never_overflows()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.MaxParticles = 10;
            p.StartLifetime = 0.5f;
        });
        // The request exceeds MaxParticles, so 10 are born and the other 15 are dropped.
        ps.Emit(25);
        Assert.Equal(10, ps.ParticleCount);
        ps.Simulate(0.49f);
        Assert.Equal(10, ps.ParticleCount);
        // The age goes from 0.49 to 0.51 s and crosses the 0.5 s lifetime, so the two checks
        // bracket the moment of death.
        ps.Simulate(0.02f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_and_drag_move_a_particle_as_integrated()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            // A cone with no angle and no radius sends the particle straight up from the origin,
            // which leaves one axis to check.
            p.Shape = ParticleShape.Cone;
            p.Angle = 0f;
            p.Radius = 0f;
            p.StartSpeed = 10f;
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
        });
        ps.Emit(1);
        for (int i = 0; i < 100; i++) ps.Simulate(0.01f);
        Particle p = ps.Particles[0];
        // Semi-implicit Euler: v = 10 − 9.81 t; y = Σ v·dt.
        Assert.Equal(10f - 9.81f, p.Velocity.Y, 3);
        // Velocity is updated before position, so the sum is 10 − 9.81 × 0.505 ≈ 5.046, a little
        // under the exact 5.095. The range admits that lag but no overshoot.
        Assert.InRange(p.Position.Y, 10f - 9.81f / 2f - 0.1f, 10f - 9.81f / 2f);

        // Clearing makes the next particle index 0 again, and with gravity off drag alone changes
        // its speed.
        ps.Clear();
        ps.GravityModifier = 0f;
        ps.Drag = 1f;
        ps.Emit(1);
        for (int i = 0; i < 100; i++) ps.Simulate(0.01f);
        // Each step of 0.01 s takes away 1% of the speed, which leaves about 3.66 after 100 steps.
        Assert.InRange(ps.Particles[0].Velocity.Y, 3.6f, 3.7f); // 10 × 0.99¹⁰⁰
    }

    [Fact]
    public void Local_particles_ride_along_with_the_emitter_and_world_particles_stay_put()
    {
        _ = new HeadlessHost();
        ParticleSystem local = MakeSystem(p => { p.StartSpeed = 0f; p.StartLifetime = 10f; p.Shape = ParticleShape.Point; });
        ParticleSystem world = MakeSystem(p => { p.StartSpeed = 0f; p.StartLifetime = 10f; p.Shape = ParticleShape.Point; p.SimulationSpace = ParticleSpace.World; });
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Emit(1);
        world.Emit(1);
        // The emitters move after the birth with no simulation in between, so any difference below
        // comes from the simulation space alone.
        local.Transform.Position = new Vector3(0f, 0f, 9f);
        world.Transform.Position = new Vector3(0f, 0f, 9f);

        // A local particle stores its offset from the emitter, which stays zero; the emitter's
        // matrix then carries it to the new place.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
        Assert.Equal(new Vector3(0f, 0f, 9f), Vector3.Transform(local.Particles[0].Position, local.Transform.LocalToWorldMatrix));
        // A world particle stores the point where it was born and ignores the later move.
        Assert.Equal(new Vector3(5f, 0f, 0f), world.Particles[0].Position);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.StartLifetime = 2f;
            p.StartSize = 2f;
            p.StartSpeed = 0f;
            p.StartColors = [new Color(1f, 0.5f, 0f)];
            p.ColorOverLifetime = new ColorOverLife((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
            p.SizeOverLifetime = FloatOverLife.Linear(1f, 0f);
        });
        ps.Emit(1);
        // Half a second of a 2 s life is a quarter: alpha falls from 1 to 0.75, and size is 2 ×
        // 0.75 = 1.5. Green keeps its start value of 0.5, since the white curve multiplies it by
        // 1.
        ps.Simulate(0.5f);
        Particle p = ps.Particles[0];
        Assert.Equal(0.75f, ps.ColorOf(p).A, 4);
        Assert.Equal(0.5f, ps.ColorOf(p).G, 4);
        Assert.Equal(1.5f, ps.SizeOf(p), 4);
    }

    [Fact]
    public void A_start_delay_holds_the_first_burst_back()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.StartDelay = 0.5f;
            p.Duration = 1f;
            p.Loop = false;
            p.StartLifetime = 10f;
            p.Bursts = [new ParticleBurst(0f, 4)];
        });
        // The delay shifts the burst from 0 to 0.5 s, so Play must not fire it at once: none at
        // 0.4 s, all four at 0.6 s.
        ps.Play();
        ps.Simulate(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.2f);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_set_to_destroy_removes_its_object_when_its_last_particle_dies()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.Duration = 0.1f;
            p.Loop = false;
            p.StartLifetime = 0.3f;
            p.Bursts = [new ParticleBurst(0f, 3)];
            p.StopAction = ParticleStopAction.Destroy;
        });
        ps.Play();
        // The object is fetched while it still exists, so its destroyed flag can be read
        // afterwards.
        GameObject go = ps.GameObject;
        // At 0.2 s the 0.1 s duration is over but the particles live until 0.3 s, so the object
        // must wait for them.
        host.StepSeconds(0.2f);
        Assert.False(go.IsDestroyed);
        host.StepSeconds(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        _ = new HeadlessHost();
        // Each run builds a fresh system, so equal positions can come from the seed but not from
        // shared state. The sphere shape and the speed range make both direction and speed vary
        // between particles.
        Vector3[] Run()
        {
            ParticleSystem ps = MakeSystem(p => { p.Shape = ParticleShape.Sphere; p.StartSpeed = new FloatRange(1f, 5f); p.StartLifetime = 10f; });
            ps.SetSeed(42);
            ps.Emit(20);
            ps.Simulate(0.3f);
            // Copies the positions out, so the comparison works on plain arrays.
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Ring)]
    public void Shapes_start_particles_inside_their_volume_heading_the_way_they_promise(ParticleShape shape)
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.Shape = shape;
            p.Radius = 2f;
            p.Angle = 30f;
            p.BoxSize = new Vector3(2f, 4f, 6f);
            p.StartSpeed = 1f;
            p.StartLifetime = 10f;
            p.MaxParticles = 200;
        });
        ps.Emit(200);
        // No time is simulated after Emit, so these are the starting positions and velocities.
        foreach (Particle p in ps.Particles)
        {
            // A start speed of 1 makes the velocity a unit vector, so its Y below is the cosine of
            // the angle to the vertical.
            Assert.Equal(1f, p.Velocity.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Point: Assert.Equal(Vector3.Zero, p.Position); break;
                case ParticleShape.Sphere: Assert.True(p.Position.Length() <= 2.0001f); break;
                case ParticleShape.Hemisphere: Assert.True(p.Position.Length() <= 2.0001f && p.Velocity.Y >= 0f); break;
                case ParticleShape.Cone:
                    // The clamp keeps a Y just above 1 through rounding from turning Acos into
                    // NaN, which would fail the comparison.
                    Assert.True(MathF.Acos(Math.Clamp(p.Velocity.Y, -1f, 1f)) * 180f / MathF.PI <= 30.01f);
                    Assert.Equal(0f, p.Position.Y, 4);
                    break;
                case ParticleShape.Box:
                    // The box is centred on the emitter, so the limits are half of its 2 × 4 × 6
                    // size.
                    Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Y) <= 2f && MathF.Abs(p.Position.Z) <= 3f);
                    Assert.Equal(Vector3.UnitY, p.Velocity);
                    break;
                case ParticleShape.Ring:
                    // Particles start on the rim, not inside the circle, and move level with it.
                    Assert.Equal(2f, new Vector2(p.Position.X, p.Position.Z).Length(), 3);
                    Assert.Equal(0f, p.Velocity.Y, 4);
                    break;
            }
        }
    }

    [Fact]
    public void Simulating_a_busy_system_allocates_nothing()
    {
        _ = new HeadlessHost();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.RateOverTime = 500f;
            p.StartLifetime = 1f;
            // At 500 a second living 1 s, plus a burst of 50, about 550 are alive at once, which
            // fits under this cap.
            p.MaxParticles = 600;
            p.Bursts = [new ParticleBurst(0.2f, 50)];
            p.ColorOverLifetime = ColorOverLife.FadeOut();
            p.SizeOverLifetime = FloatOverLife.Linear(1f, 2f);
        });
        ps.Play();
        // Adding up the colours and sizes puts the per-particle lookups inside the measured loop,
        // and the final check uses the result.
        float sink = 0f;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ps.Simulate(1f / 60f);
                foreach (Particle p in ps.Particles) sink += ps.ColorOf(p).A + ps.SizeOf(p);
            }
        }
        Frames(120); // the buffer is made and every path has run once
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sink > 0f);
    }
}
