namespace SplashCourse.Engine;

/// <summary>How much drawing the player's machine is asked for; stored as its number.</summary>
public enum RenderQuality
{
    /// <summary>The view's resolution follows the frame time: as sharp as the machine holds at 60 fps.</summary>
    Auto,
    Low,
    Medium,
    High,
}

/// <summary>The quality setting as it is stored and shown.</summary>
public static class RenderQualities
{
    /// <summary>The names shown for each setting, in the order a press steps through them.</summary>
    public static readonly string[] Names = ["Auto", "Low", "Medium", "High"];

    /// <summary>A stored number as a setting; an unknown number reads as Auto.</summary>
    public static RenderQuality FromStored(int value) => Enum.IsDefined((RenderQuality)value) ? (RenderQuality)value : RenderQuality.Auto;

    /// <summary>The setting after this one (High wraps to Auto).</summary>
    public static RenderQuality Next(RenderQuality quality) => (RenderQuality)(((int)quality + 1) % Names.Length);
}
