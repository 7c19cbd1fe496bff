namespace SplashCourse.Game;

/// <summary>Build indices of the game's three scenes.</summary>
public static class Scenes
{
    public const int Boot = 0;
    public const int Menu = 1;
    public const int Level = 2;
}
