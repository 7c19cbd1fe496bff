using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Bobs its object between two local heights each rendered frame: towards <see cref="point2"/>
/// first, waiting <see cref="delay1"/> there and <see cref="delay2"/> at <see cref="point1"/>.
/// Within 0.1 of an end it waits; every frame spent within an end schedules one more
/// <see cref="Delay"/> (they are never cancelled), so the calls of one wait go on firing for
/// about as long after it ends.
/// </summary>
public sealed class PositionYHandler : Behaviour
{
    /// <summary>How close to an end counts as arrived.</summary>
    public const float Arrival = 0.1f;

    public float point1;
    public float point2 = 2.5f;
    public float target;
    public float speed = 1f;
    public float delay1 = 1f;
    public float delay2;
    public bool Lerp;
    public bool isDelayed;
    public Vector3 pos;

    /// <summary>
    /// Game times at which a scheduled <see cref="Delay"/> is due. Kept here rather than as calls
    /// by name, one per frame of a wait, so a waiting platform allocates nothing; they run after the
    /// frame's step, as the engine runs due calls.
    /// </summary>
    private readonly List<double> _due = new(128);

    protected override void Start() => target = point2;

    protected override void Update()
    {
        pos = Transform.LocalPosition;
        float y = pos.Y;
        if (!isDelayed)
        {
            float t = Time.DeltaTime * speed;
            y = Lerp ? y + (target - y) * Math.Clamp(t, 0f, 1f) : Mathf.MoveTowards(y, target, t);
            Transform.LocalPosition = pos with { Y = y };
        }
        if (MathF.Abs(y - point1) <= Arrival)
        {
            target = point2;
            isDelayed = true;
            Schedule(delay2);
        }
        else if (MathF.Abs(y - point2) <= Arrival)
        {
            target = point1;
            isDelayed = true;
            Schedule(delay1);
        }
        RunDue();
    }

    /// <summary>Ends a wait at an end.</summary>
    public void Delay() => isDelayed = false;

    private void Schedule(float delay) => _due.Add(Time.GameTime + (double)MathF.Max(0f, delay));

    private void RunDue()
    {
        double now = Time.GameTime;
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            if (_due[i] > now) continue;
            _due[i] = _due[^1];
            _due.RemoveAt(_due.Count - 1);
            Delay();
        }
    }
}
