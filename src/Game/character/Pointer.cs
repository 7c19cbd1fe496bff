namespace SplashCourse.Game;

/// <summary>
/// Whether the runner's controls want the mouse pointer shown: a runner hides it and Escape asks
/// for it back. The desktop window keeps showing it whatever this says: its mouse is a finger,
/// which drags the pace and taps the level's buttons.
/// </summary>
public static class Pointer
{
    public static bool Visible { get; set; } = true;
}
