using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>A short message on screen ("Link copied"): each time it is shown it hides itself again a moment later, in real time.</summary>
public sealed class Notice : Behaviour
{
    public float seconds = 2f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(seconds);
        GameObject.SetActive(false);
    }
}
