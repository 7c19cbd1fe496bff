using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Removes its object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public float delay = 3.5f;

    /// <summary>One wait for every such object: a routine reads its length as it yields it.</summary>
    private static readonly WaitForSeconds Wait = new(0f);

    protected override void Start() => StartCoroutine(Remove());

    private IEnumerator Remove()
    {
        Wait.Seconds = delay;
        yield return Wait;
        Destroy(GameObject);
    }
}
