using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>A plain follower: eases to an offset behind its target every physics step and looks at it.</summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The "Vertical" axis must be at least this for the camera to turn with the target.</summary>
    private const float TurnInput = 0.2f;

    public GameObject? Target;
    public Vector3 CameraOffset = new(0f, 10f, -20f);
    public float CameraSpeed = 10f;

    private Camera? _camera;
    private float _yaw;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _yaw = Transform.EulerAngles.Y;
    }

    protected override void FixedUpdate()
    {
        if (_camera == null || Target == null || Target.IsDestroyed) return;
        Transform target = Target.Transform;
        float t = CameraSpeed * Time.DeltaTime;
        if (Input.GetAxis("Vertical") >= TurnInput) _yaw = Mathf.LerpAngle(_yaw, target.EulerAngles.Y, t);
        Vector3 wanted = target.Position + Vector3.Transform(CameraOffset, Rotations.Euler(0f, _yaw, 0f));
        Transform.Position = Vectors.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(target.Position);
    }
}
