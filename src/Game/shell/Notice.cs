using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>A short message on screen ("Link copied"): each time it is shown it hides itself again a moment later, in real time.</summary>
public sealed class Notice : Behaviour
{
    public float seconds = 2f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    /// <summary>One wait for every notice: a routine reads its length as it yields it.</summary>
    private static readonly WaitForSecondsRealtime Wait = new(0f);

    private IEnumerator HideLater()
    {
        Wait.Seconds = seconds;
        yield return Wait;
        GameObject.SetActive(false);
    }
}
