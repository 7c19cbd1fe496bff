namespace SplashCourse.Engine;

/// <summary>The enabled things a renderer draws, kept up to date by their components.</summary>
public sealed class RenderRegistry
{
    public HashSet<MeshRenderer> Renderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
}
