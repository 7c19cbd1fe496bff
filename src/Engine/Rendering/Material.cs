namespace SplashCourse.Engine;

/// <summary>How a surface looks: a base colour (times the mesh's vertex colours), an emission colour and a gloss.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    /// <summary>0 matte, 1 shiny plastic: strength of the sun's highlight.</summary>
    public float Gloss { get; set; } = 0.35f;

    public override string ToString() => $"Material {Color}";
}
