using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>The cross-promotion panel's close path: the game runs at normal speed again.</summary>
    public void In_House_Ad() => Time.TimeScale = 1f;
}
