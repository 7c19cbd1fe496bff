namespace SplashCourse.Game;

/// <summary>Whether the game wants the mouse pointer shown; the window honours it.</summary>
public static class Pointer
{
    public static bool Visible { get; set; } = true;
}
