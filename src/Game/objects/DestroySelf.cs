using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Removes its object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public float delay = 3.5f;

    protected override void Start() => StartCoroutine(Remove());

    private IEnumerator Remove()
    {
        yield return new WaitForSeconds(delay);
        Destroy(GameObject);
    }
}
