using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>Sets off the finish fireworks behind the course ahead of the runner now and then, so a short look sees them.</summary>
public sealed class FireworksLauncher : Behaviour
{
    private float _next = 2.5f;

    public Transform? Runner { get; set; }
    /// <summary>Seconds between shows.</summary>
    public float Interval { get; set; } = 7f;
    public Vector3 Offset { get; set; } = new(12f, 1.5f, 9f);

    protected override void Update()
    {
        if (Runner == null || Time.GameTime < _next) return;
        _next = Time.GameTime + Interval;
        Vector3 at = Runner.Position + Offset;
        GameObject show = EngineObject.Instantiate(FireworksEffect.Prefab, new Vector3(at.X, Offset.Y, at.Z), Quaternion.Identity);
        Destroy(show, FireworksEffect.Length);
    }
}
