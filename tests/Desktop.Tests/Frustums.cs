using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

internal static class Frustums
{
    /// <summary>Sees all there is: gathering with it walks every renderer.</summary>
    public static readonly Frustum Everywhere = new(ViewMath.Orthographic(1e6f, 1e6f, -1e6f, 1e6f));
}
