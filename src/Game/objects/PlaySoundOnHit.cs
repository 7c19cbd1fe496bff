using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Plays the own sound from its start when something with one of <see cref="tags"/> touches it,
/// once per matching tag; a runner touches it once however many of its limbs come in.
/// </summary>
public sealed class PlaySoundOnHit : Behaviour
{
    public string[] tags = [RunnerBody.PlayerTag];

    private AudioSource? _source;
    private readonly ContactEntries _triggers = new(), _bodies = new();

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void OnDisable()
    {
        _triggers.Clear();
        _bodies.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_triggers.Enter(other)) Hit(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other) => _triggers.Exit(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_bodies.Enter(collision.Collider)) Hit(collision.GameObject);
    }

    protected override void OnCollisionExit(Collision collision) => _bodies.Exit(collision.Collider);

    private void Hit(GameObject other)
    {
        if (_source == null) return;
        foreach (string tag in tags)
            if (other.CompareTag(tag))
            {
                _source.Stop();
                _source.Play();
            }
    }
}
