using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Moves a carrying platform back and forth between two local points at a steady speed, waiting
/// at each end, once per physics step (in step with the bodies it carries).
/// </summary>
public sealed class PathMover : Behaviour
{
    public Vector3 point1;
    public Vector3 point2;
    /// <summary>Metres per second.</summary>
    public float speed = 1.5f;
    /// <summary>Seconds it waits at each end.</summary>
    public float wait = 1f;

    private bool _towardsSecond = true;
    private float _waitLeft;

    protected override void Start() => Transform.LocalPosition = point1;

    protected override void FixedUpdate()
    {
        if (_waitLeft > 0f)
        {
            _waitLeft -= Time.DeltaTime;
            return;
        }
        Vector3 target = _towardsSecond ? point2 : point1;
        Vector3 at = Vectors.MoveTowards(Transform.LocalPosition, target, speed * Time.DeltaTime);
        Transform.LocalPosition = at;
        if (at != target) return;
        _towardsSecond = !_towardsSecond;
        _waitLeft = wait;
    }
}
