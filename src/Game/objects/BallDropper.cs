using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Drops a copy of <see cref="ball"/> at <see cref="SpawnPoint"/> every 3 seconds, the first 3
/// seconds after it starts. Balls it has taken back (<see cref="DroppedBall"/>) are dropped again
/// before a new copy is made, so a course with droppers does not keep making objects.
/// </summary>
public sealed class BallDropper : Behaviour
{
    public const float Interval = 3f;

    public Transform? SpawnPoint;
    public Prefab? ball;

    private readonly Stack<DroppedBall> _takenBack = new(4);

    protected override void Start() => InvokeRepeating(nameof(Instantiator), Interval, Interval);

    /// <summary>One ball at the spawn point's world position and rotation, with no parent.</summary>
    public void Instantiator()
    {
        if (ball == null || SpawnPoint == null) return;
        while (_takenBack.TryPop(out DroppedBall? again))
        {
            if (!Exists(again)) continue;
            again.DropAgain(SpawnPoint.Position, SpawnPoint.Rotation);
            return;
        }
        GameObject made = Instantiate(ball, SpawnPoint.Position, SpawnPoint.Rotation);
        if (made.GetComponent<DroppedBall>() is { } dropped) dropped.dropper = this;
    }

    /// <summary>A ball of this dropper's whose run has ended, kept for the next drop.</summary>
    internal void TakeBack(DroppedBall ball) => _takenBack.Push(ball);
}
