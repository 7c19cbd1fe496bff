/*
 * Covers water ripples and splashes, sky material properties, the ambient colours derived from the
 * sky, and the lists of things to draw. The ripple tests share one pattern: splash a WaterSurface,
 * then have ActiveRipples fill a stack buffer of MaxRipples entries and return how many are alive
 * at the given game time. Scene-dependent tests create a HeadlessHost first, because Time,
 * RenderSettings and GameEngine.Current are reached through static members.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class WaterAndSkyTests
{
    [Fact]
    public void A_splash_rings_the_surface_until_the_ripple_lifetime_and_bursts_the_splash_particles_there()
    {
        var host = new HeadlessHost();
        var water = new GameObject("Water").AddComponent<WaterSurface>();
        water.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.Stop(clear: true);
        burst.StartLifetime = 5f;
        water.SplashParticles = burst;
        water.SplashBurst = 10;
        water.RippleLifetime = 1f;

        // Strength scales the burst: 10 × 0.5 = 5 particles.
        water.Splash(new Vector3(3f, 2f, 7f), 0.5f);
        Span<Ripple> ripples = stackalloc Ripple[WaterSurface.MaxRipples];
        Assert.Equal(1, water.ActiveRipples(Time.GameTime, ripples));
        // A ripple's centre is the splash's X and Z; height plays no part.
        Assert.Equal(new Vector2(3f, 7f), ripples[0].Center);
        Assert.Equal(5, burst.ParticleCount);
        // The emitter is moved to the water's height of 0.5, not left at the splash's own 2.
        Assert.Equal(new Vector3(3f, 0.5f, 7f), burst.Transform.Position);

        host.StepSeconds(1.1f);
        Assert.Equal(0, water.ActiveRipples(Time.GameTime, ripples));
    }

    [Fact]
    public void More_splashes_than_ripple_slots_keep_the_newest()
    {
        _ = new HeadlessHost();
        var water = new GameObject("Water").AddComponent<WaterSurface>();
        // Five splashes too many push out the ones at x = 0 to 4. The rest come back oldest first,
        // from 5 up to MaxRipples + 4.
        for (int i = 0; i < WaterSurface.MaxRipples + 5; i++) water.Splash(new Vector3(i, 0f, 0f));
        Span<Ripple> ripples = stackalloc Ripple[WaterSurface.MaxRipples];
        int n = water.ActiveRipples(Time.GameTime, ripples);
        Assert.Equal(WaterSurface.MaxRipples, n);
        Assert.Equal(WaterSurface.MaxRipples + 4, ripples[n - 1].Center.X);
        Assert.Equal(5, ripples[0].Center.X);
    }

    [Fact]
    public void A_splash_of_no_strength_leaves_the_water_still()
    {
        _ = new HeadlessHost();
        var water = new GameObject("Water").AddComponent<WaterSurface>();
        water.Splash(Vector3.Zero, 0f);
        Span<Ripple> ripples = stackalloc Ripple[WaterSurface.MaxRipples];
        Assert.Equal(0, water.ActiveRipples(Time.GameTime, ripples));
    }

    [Fact]
    public void Sky_float_properties_are_read_and_written_by_name()
    {
        var sky = new SkyMaterial("Test");
        Assert.Equal(0f, sky.GetFloat(SkyMaterial.Rotation));
        sky.SetFloat("_Rotation", 135f);
        Assert.Equal(135f, sky.GetFloat(SkyMaterial.Rotation));
        Assert.False(sky.HasFloat("_Wobble"));
        // An unknown name reads as 0 without throwing, and writing to it below creates the
        // property.
        Assert.Equal(0f, sky.GetFloat("_Wobble"));
        sky.SetFloat("_Wobble", 2f);
        Assert.Equal(2f, sky.GetFloat("_Wobble"));
    }

    [Fact]
    public void The_scene_environment_follows_its_sky_unless_told_otherwise()
    {
        _ = new HeadlessHost();
        var sky = new SkyMaterial("Test") { TopColor = Color.Red, GroundColor = Color.Green };
        RenderSettings.Skybox = sky;
        Assert.Equal(Color.Red, RenderSettings.Environment.ResolvedAmbientSky);
        Assert.Equal(Color.Green, RenderSettings.Environment.ResolvedAmbientGround);
        // An explicitly set ambient colour wins over the one taken from the sky.
        RenderSettings.Environment.AmbientSky = Color.Blue;
        Assert.Equal(Color.Blue, RenderSettings.Environment.ResolvedAmbientSky);
    }

    [Fact]
    public void Water_and_particle_systems_are_listed_for_drawing_only_while_enabled()
    {
        _ = new HeadlessHost();
        var water = new GameObject("Water").AddComponent<WaterSurface>();
        var ps = new GameObject("Effect").AddComponent<ParticleSystem>();
        RenderRegistry r = GameEngine.Current.Rendering;
        Assert.Contains(water, r.Waters);
        Assert.Contains(ps, r.ParticleSystems);
        // The two are switched off differently, one by disabling the component and one by
        // deactivating its object; both must take them off the lists.
        water.Enabled = false;
        ps.GameObject.SetActive(false);
        Assert.DoesNotContain(water, r.Waters);
        Assert.DoesNotContain(ps, r.ParticleSystems);
    }
}
