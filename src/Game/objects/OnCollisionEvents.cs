using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Turns matching solid contacts into its event lists (see <see cref="RelayFilter"/>), once per
/// arrival, physics step and departure of each toucher (see <see cref="ContactEntries"/>).
/// </summary>
public sealed class OnCollisionEvents : Behaviour
{
    public EventList onCollisionEnter = new();
    public EventList onCollisionExit = new();
    public EventList onCollisionStay = new();
    public bool layerBased = true;
    public int layer = RelayFilter.DefaultLayer;

    private readonly ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Matches(collision) && _entries.Enter(collision.Collider)) onCollisionEnter.Invoke();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (Matches(collision) && _entries.Stay(collision.Collider)) onCollisionStay.Invoke();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Matches(collision) && _entries.Exit(collision.Collider)) onCollisionExit.Invoke();
    }

    private bool Matches(Collision collision) => RelayFilter.Matches(layerBased, layer, collision.GameObject);
}
