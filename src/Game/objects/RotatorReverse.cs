using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Turns its object about its own down axis at a fixed 25 degrees per second, each physics step.</summary>
public sealed class RotatorReverse : Behaviour
{
    public const float Rate = 25f;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, -Rate * Time.DeltaTime, 0f));
}
