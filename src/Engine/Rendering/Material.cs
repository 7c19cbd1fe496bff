namespace SplashCourse.Engine;

/// <summary>How a surface looks: a base colour and an emission colour.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    public override string ToString() => $"Material {Color}";
}
