#pragma warning disable CS8981 // the level objects' own lower-case name
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Turns its object about its own up axis, <see cref="speed"/> degrees per second, each physics step.</summary>
public sealed class rotator : Behaviour
{
    public float speed = 25f;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
