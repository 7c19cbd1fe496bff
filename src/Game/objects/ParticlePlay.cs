using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Plays its particle effect when anything at all enters its trigger.</summary>
public sealed class ParticlePlay : Behaviour
{
    public ParticleSystem? particle;

    protected override void OnTriggerEnter(Collider other) => particle?.Play();
}
