using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Drops a copy of <see cref="ball"/> at <see cref="SpawnPoint"/> every 3 seconds, the first 3 seconds after it starts.</summary>
public sealed class BallDropper : Behaviour
{
    public const float Interval = 3f;

    public Transform? SpawnPoint;
    public Prefab? ball;

    protected override void Start() => InvokeRepeating(nameof(Instantiator), Interval, Interval);

    /// <summary>One ball at the spawn point's world position and rotation, with no parent; the dropper keeps no list of them.</summary>
    public void Instantiator()
    {
        if (ball == null || SpawnPoint == null) return;
        Instantiate(ball, SpawnPoint.Position, SpawnPoint.Rotation);
    }
}
