using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Operations for event lists that throw the current runner: its velocity becomes <see cref="force"/>.</summary>
public sealed class ApplyBounceForce : Behaviour
{
    /// <summary>The velocity given to the runner, world axes, metres per second.</summary>
    public Vector3 force = new(0f, 5f, 5f);

    /// <summary>Replaces the runner's velocity with <see cref="force"/>.</summary>
    public void ApplyBounce()
    {
        if (vThirdPersonController.instance?.GetComponent<Rigidbody>() is { } body) body.Velocity = force;
    }

    /// <summary>Steers the runner the way the throw goes: forward when it has z above 0, back otherwise.</summary>
    public void SetDirection()
    {
        if (vThirdPersonController.instance is not { } runner) return;
        runner.input = runner.input with { X = force.Z > 0f ? 1f : -1f };
    }
}
