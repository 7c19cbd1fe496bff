using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Removes a "Player"-tagged object that enters it; anything else is left alone.</summary>
public sealed class TriggerDestroy : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RunnerBody.PlayerTag)) Destroy(other.GameObject);
    }
}
