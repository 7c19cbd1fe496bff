using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>Relays the death of the character on the same object to its own event list.</summary>
public sealed class vOnDeadTrigger : Behaviour
{
    public readonly EventList OnDead = new();

    private vCharacter? _character;

    protected override void Start()
    {
        _character = GetComponent<vCharacter>();
        if (_character != null) _character.onDead += Relay;
    }

    protected override void OnDestroy()
    {
        if (_character != null) _character.onDead -= Relay;
    }

    private void Relay(GameObject dead) => OnDead.Invoke();
}
