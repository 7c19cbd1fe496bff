using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Turns matching trigger contacts into its event lists (see <see cref="RelayFilter"/>), once
/// per arrival, physics step and departure of each toucher (see <see cref="ContactEntries"/>).
/// </summary>
public sealed class OnTriggerEvents : Behaviour
{
    public EventList onTriggerEnter = new();
    public EventList onTriggerExit = new();
    public EventList onTriggerStay = new();
    public bool layerBased = true;
    /// <summary>In layer-based mode, also require the runner's controller on the other object.</summary>
    public bool PlayerComponentOnly;
    public int layer = RelayFilter.DefaultLayer;

    private readonly ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Matches(other) && _entries.Enter(other)) onTriggerEnter.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Matches(other) && _entries.Stay(other)) onTriggerStay.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Matches(other) && _entries.Exit(other)) onTriggerExit.Invoke();
    }

    private bool Matches(Collider other) =>
        RelayFilter.Matches(layerBased, layer, other.GameObject)
        && !(layerBased && PlayerComponentOnly && other.GetComponent<vThirdPersonController>() == null);
}
