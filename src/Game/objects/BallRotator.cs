using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Whirls its object about its own up axis at a fixed 205 degrees per second, each physics step.</summary>
public sealed class BallRotator : Behaviour
{
    public const float Rate = 205f;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, Rate * Time.DeltaTime, 0f));
}
