using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Removes its object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public float delay = 3.5f;

    /// <summary>One wait for every such object: a routine reads its length as it yields it.</summary>
    private static readonly WaitForSeconds Wait = new(0f);

    private readonly Action _remove;

    /// <summary>The removal made with the object, so starting it (every shard of a burst crate) allocates nothing.</summary>
    public DestroySelf() => _remove = () => Destroy(GameObject);

    protected override void Start()
    {
        Wait.Seconds = delay;
        StartCoroutine(WaitThenCall.Make(Wait, _remove));
    }
}
