using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game;

/// <summary>
/// On the runner: a "Finish" volume makes it dance (as often as it enters one), a "Hurdle"
/// volume kills it, once, by reporting its death to the level session.
/// </summary>
public sealed class Dancing : Behaviour
{
    public const string DanceState = "Hip Hop Dancing";

    public bool onlyOnce = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!onlyOnce) return;
        if (other.CompareTag(CourseBuilder.FinishTag))
        {
            GetComponent<Animator>()?.Play(DanceState);
            GetComponent<AudioSource>()?.Play();
        }
        else if (other.CompareTag(CourseBuilder.HurdleTag))
        {
            onlyOnce = false;
            vGameController? session = vGameController.vInstance;
            if (Exists(session)) session!.OnCharacterDead(GameObject);
        }
    }
}
