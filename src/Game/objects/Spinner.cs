using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Spins its object each rendered frame by <see cref="Direction"/> × frame time × <see cref="speed"/>
/// as Euler angles in its own frame (z, then x, then y: several axes at once tumble, they do not
/// turn about the vector). Raises its lists when it is enabled and disabled.
/// </summary>
public sealed class Spinner : Behaviour
{
    public EventList onEnable = new();
    public EventList onDisable = new();
    /// <summary>Rate multiplier, whole numbers only.</summary>
    public int speed = 10;
    /// <summary>Euler-angle rate per unit of <see cref="speed"/>, degrees per second.</summary>
    public Vector3 Direction = Vector3.UnitY;

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();

    protected override void Update() => Transform.Rotate(Direction * (Time.DeltaTime * speed));
}
