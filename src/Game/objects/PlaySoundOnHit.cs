using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Plays the own sound from its start when something with one of <see cref="tags"/> touches it, once per matching tag.</summary>
public sealed class PlaySoundOnHit : Behaviour
{
    public string[] tags = [RunnerBody.PlayerTag];

    private AudioSource? _source;

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other) => Hit(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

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
