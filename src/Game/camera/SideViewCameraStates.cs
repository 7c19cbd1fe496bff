using System.Numerics;

namespace SplashCourse.Game;

/// <summary>
/// The level camera's states: side views in the runner's own space. The runner faces +z, so a
/// camera on its left (−x) looking along +x sees +z run to the right of the screen. The local
/// point's height is the camera's height above the course's water line (it rises only by a share
/// of the runner's height above the ground).
/// </summary>
public static class SideViewCameraStates
{
    /// <summary>Looking along +x, tilted a little down.</summary>
    private static readonly Vector3 SideAngle = new(8f, 90f, 0f);

    /// <summary>Running: the camera sits ahead of the runner, so most of the view is course to come.</summary>
    public static readonly Vector3 AheadPoint = new(-11f, 3.2f, 5f);

    /// <summary>Before the first forward move: closer to the runner's line, with room behind to back up into.</summary>
    public static readonly Vector3 ReversePoint = new(-11f, 3.2f, 0.5f);

    /// <summary>A wider view for courses whose obstacles come from above (camera volumes name it "Wide").</summary>
    public static readonly Vector3 WidePoint = new(-15f, 4.5f, 6f);

    public const float FieldOfView = 50f;

    /// <summary>The x of the states nearest the course (they all stand at −x): no state sees what stands beside the lane from closer.</summary>
    public static float NearestX => MathF.Max(AheadPoint.X, MathF.Max(ReversePoint.X, WidePoint.X));

    /// <summary>Share of the runner's height above the ground the camera follows, per second.</summary>
    public const float HeightFollow = 6f;

    public static vThirdPersonCameraListData Create() =>
        new("Side View",
        [
            Side("Default", AheadPoint),
            Side("Reverse", ReversePoint),
            Side("Strafing", AheadPoint),
            Side("Crouch", AheadPoint with { Y = AheadPoint.Y - 0.4f }),
            Side("Wide", WidePoint),
        ]);

    private static vThirdPersonCameraState Side(string name, Vector3 point) => new(name)
    {
        cameraMode = TPCameraMode.LocalPoint,
        localPoint = point,
        localAngle = SideAngle,
        fov = FieldOfView,
        smoothFollow = HeightFollow,
        defaultDistance = MathF.Abs(point.X),
        height = point.Y,
    };
}
