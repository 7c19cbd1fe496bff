namespace SplashCourse.Engine;

/// <summary>The enabled things a renderer draws, kept up to date by their components, and the scene's look.</summary>
public sealed class RenderRegistry
{
    public HashSet<MeshRenderer> Renderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<WaterSurface> Waters { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public SceneEnvironment Environment { get; set; } = new();
}
