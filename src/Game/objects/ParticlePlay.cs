using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Plays its particle effect when anything at all enters its trigger (a runner once, not once per limb).</summary>
public sealed class ParticlePlay : Behaviour
{
    public ParticleSystem? particle;

    private readonly ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_entries.Enter(other)) particle?.Play();
    }

    protected override void OnTriggerExit(Collider other) => _entries.Exit(other);
}
