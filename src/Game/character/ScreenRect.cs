using System.Numerics;

namespace SplashCourse.Game;

/// <summary>A screen rectangle in pixels from the bottom-left corner, y upwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Left and bottom edges inside, right and top edges outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
