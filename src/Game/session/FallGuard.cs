using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Objects;

namespace SplashCourse.Game;

/// <summary>
/// The safety net under a course: no body is left falling far below the water. A runner that
/// gets there is reported dead through the session's death entry point (unless the session
/// already has its death) and its body is stopped; a dropped ball goes back to its dropper; any
/// other body (debris) is removed.
/// </summary>
public sealed class FallGuard : Behaviour
{
    /// <summary>How far below the water a body is lost (m): well past any splash or hazard at the surface.</summary>
    private const float LostDepth = 10f;

    /// <summary>The height below which a body is lost.</summary>
    public const float LostBelow = CourseBuilder.WaterLevel - LostDepth;

    /// <summary>Seconds between two looks at the bodies: a lost body falls on a little meanwhile, never far.</summary>
    private const float LookEvery = 0.25f;

    /// <summary>Room for a course's bodies at their most (runners alive and fallen with their limbs, balls, debris), so a look allocates nothing.</summary>
    private const int RoomForBodies = 256;

    private readonly List<Rigidbody> _bodies = new(RoomForBodies);
    private float _untilNextLook;

    protected override void FixedUpdate()
    {
        _untilNextLook -= Time.FixedDeltaTime;
        if (_untilNextLook > 0f) return;
        _untilNextLook = LookEvery;
        _bodies.Clear();
        IReadOnlyList<GameObject> roots = GameObject.Scene?.RootObjects ?? [];
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_bodies);
        foreach (Rigidbody body in _bodies)
            if (!body.IsKinematic && body.Transform.Position.Y < LostBelow) Catch(body);
    }

    private static void Catch(Rigidbody body)
    {
        // A knocked-down runner's limbs hang from hips it has let go of: they still belong to it.
        vThirdPersonController? runner = body.GetComponentInParent<vThirdPersonController>()
            ?? body.GetComponent<vRagdollLimb>()?.ragdoll?.GetComponent<vThirdPersonController>();
        if (runner == null)
        {
            if (body.GetComponent<DroppedBall>() is { } ball) ball.TakeAway();
            else Destroy(body.GameObject);
            return;
        }
        body.Velocity = Vector3.Zero;
        body.IsKinematic = true;
        vGameController? session = vGameController.vInstance;
        if (Exists(session) && session!.oldPlayer != runner.GameObject) session.OnCharacterDead(runner.GameObject);
    }
}
