namespace SplashCourse.Engine;

/// <summary>A directional light (the sun): it shines along its object's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Casts soft shadows from the mesh renderers that cast them.</summary>
    public bool Shadows { get; set; } = true;

    protected override void OnEnable() => GameEngine.Current.Rendering.Lights.Add(this);
    protected override void OnDisable() => GameEngine.Current.Rendering.Lights.Remove(this);
}
