namespace SplashCourse.Engine;

/// <summary>What the distant skyline of a sky shows under the clouds.</summary>
public enum SkyHorizon
{
    /// <summary>Open sea to the horizon.</summary>
    None,
    /// <summary>Rounded, rolling hills.</summary>
    Hills,
    /// <summary>Jagged peaks with pale tops.</summary>
    Mountains,
}

/// <summary>
/// A procedural sky: a vertical gradient, a sun disc (towards the scene's sun), soft clouds and
/// two rows of distant silhouettes. Its tunables are float properties read by name, so scene
/// code can set them the way it sets any material property ("_Rotation" turns the sky, in degrees).
/// </summary>
public sealed class SkyMaterial
{
    public const string Rotation = "_Rotation";
    public const string SunSize = "_SunSize";
    public const string CloudCover = "_CloudCover";
    public const string CloudSpeed = "_CloudSpeed";
    public const string RangeHeight = "_RangeHeight";
    public const string Exposure = "_Exposure";
    public const string Stripes = "_Stripes";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal)
    {
        [Rotation] = 0f,
        [SunSize] = 1f,
        [CloudCover] = 0.5f,
        [CloudSpeed] = 1f,
        [RangeHeight] = 1f,
        [Exposure] = 1f,
        [Stripes] = 0f,
    };

    public SkyMaterial(string name) => Name = name;

    public string Name { get; }
    public Color TopColor { get; set; } = Color.Hex("#3f8fe8");
    public Color HorizonColor { get; set; } = Color.Hex("#bfe6ff");
    /// <summary>Below the horizon (seen only past the water's edge) and the ground light.</summary>
    public Color GroundColor { get; set; } = Color.Hex("#6a8fa8");
    public Color SunColor { get; set; } = Color.Hex("#fff4d6");
    public Color CloudColor { get; set; } = Color.White;
    /// <summary>Hazy back row of the skyline.</summary>
    public Color FarRangeColor { get; set; } = Color.Hex("#9cc4d8");
    /// <summary>Front row of the skyline.</summary>
    public Color NearRangeColor { get; set; } = Color.Hex("#5f9a7a");
    /// <summary>Second colour of the candy stripes that "_Stripes" fades in.</summary>
    public Color StripeColor { get; set; } = Color.White;
    public SkyHorizon Horizon { get; set; } = SkyHorizon.Hills;

    /// <summary>Sets a float property; unknown names are added.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float property, or 0 when the sky has none of that name.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public override string ToString() => $"SkyMaterial {Name}";
}
