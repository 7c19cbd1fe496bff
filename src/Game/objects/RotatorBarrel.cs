using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Marks a barrel of a turning obstacle; it has no behaviour of its own.</summary>
public sealed class RotatorBarrel : Behaviour
{
}
