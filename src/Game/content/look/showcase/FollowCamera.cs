/*
 * Places the camera at the target's offset in Start, then in LateUpdate copies x outright and
 * eases z and y toward the goal, carrying the two velocities from frame to frame.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>The side view of the showcase: it looks along +x at the runner, easing after it along z.</summary>
public sealed class FollowCamera : Behaviour
{
    private float _zVelocity, _yVelocity;

    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(-17f, 4.2f, 3.5f);
    public float Pitch { get; set; } = 9f;

    protected override void Start()
    {
        if (Target != null) Transform.Position = Target.Position + Offset;
        Transform.Rotation = Rotations.Euler(Pitch, 90f, 0f);
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        Vector3 goal = Target.Position + Offset;
        Vector3 p = Transform.Position;
        p.X = goal.X;
        p.Z = Mathf.SmoothDamp(p.Z, goal.Z, ref _zVelocity, 0.35f, Time.DeltaTime);
        // The goal height is floored at Offset.Y + 1, 5.2 by default, so a target dropping below y
        // = 1 no longer lowers the view.
        p.Y = Mathf.SmoothDamp(p.Y, MathF.Max(goal.Y, Offset.Y + 1f), ref _yVelocity, 0.6f, Time.DeltaTime);
        Transform.Position = p;
    }
}
