using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>Keeps its object at a fixed offset from a target (weather over the runner).</summary>
public sealed class FollowPosition : Behaviour
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Target != null) Transform.Position = Target.Position + Offset;
    }
}
