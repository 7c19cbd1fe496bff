using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>Turns its object steadily about a local axis (turning obstacles, coins).</summary>
public sealed class Spin : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(Axis, Speed * Time.DeltaTime);
}

/// <summary>Floats its object up and down around where it started.</summary>
public sealed class Bob : Behaviour
{
    private Vector3 _home;

    public float Height { get; set; } = 0.25f;
    /// <summary>Cycles per second.</summary>
    public float Rate { get; set; } = 0.5f;
    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _home + Vector3.UnitY * (Height * MathF.Sin((Time.GameTime * Rate + Phase) * MathF.Tau));
}
