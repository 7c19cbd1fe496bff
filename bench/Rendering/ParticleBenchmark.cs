/*
 * Builds twenty emitters in a headless engine, lets them run for three seconds, then times engine
 * steps together with a read of every live particle's colour and size. Run is an iterator, so
 * nothing is built or measured until the caller enumerates it.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Bench.Rendering;

/// <summary>
/// Particle simulation of a busy celebration: 20 systems, about 7,000 live particles with
/// gravity, drag, colour and size over life, stepped at 60 frames per second.
/// </summary>
public sealed class ParticleBenchmark : IBenchmark
{
    public string Name => "particles";

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        int live = 0;
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 20; i++)
        {
            var ps = new GameObject($"Effect {i}").AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector3(i, 0f, 0f);
            ps.MaxParticles = 400;
            // At 200 a second and 1.5 to 2 s of life, the rate alone keeps 300 to 400 particles
            // alive per system, so 6,000 to 8,000 over the twenty.
            ps.RateOverTime = 200f;
            ps.StartLifetime = new FloatRange(1.5f, 2f);
            ps.Bursts = [new ParticleBurst(0.5f, 50)];
            ps.GravityModifier = 0.5f;
            ps.Drag = 0.5f;
            ps.SimulationSpace = i % 2 == 0 ? ParticleSpace.World : ParticleSpace.Local;
            ps.ColorOverLifetime = ColorOverLife.FadeOut();
            ps.SizeOverLifetime = FloatOverLife.Linear(1f, 0.2f);
            systems.Add(ps);
        }
        // Longer than the longest lifetime of 2 s, so births and deaths balance before anything is
        // counted or timed.
        host.StepSeconds(3f);
        foreach (ParticleSystem ps in systems) live += ps.ParticleCount;

        float sink = 0f;
        void Frame()
        {
            host.Step();
            // What the renderer reads per particle.
            foreach (ParticleSystem ps in systems)
                foreach (Particle p in ps.Particles)
                    sink += ps.ColorOf(p).A + ps.SizeOf(p);
        }
        double median = Measure.MedianMs(Frame, samples: 1000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 500);
        yield return ("particles_live", live);
        yield return ("particles_frame_median_ms", median);
        yield return ("particles_alloc_bytes_per_frame", bytes);
        // Reading the sum here gives the per-particle reads a use, so they cannot be dropped as
        // dead work.
        if (sink < 0f) yield return ("unreachable", sink);
    }
}
