using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Turns matching trigger contacts into its event lists (see <see cref="RelayFilter"/>).</summary>
public sealed class OnTriggerEvents : Behaviour
{
    public EventList onTriggerEnter = new();
    public EventList onTriggerExit = new();
    public EventList onTriggerStay = new();
    public bool layerBased = true;
    /// <summary>In layer-based mode, also require the runner's controller on the other object.</summary>
    public bool PlayerComponentOnly;
    public int layer = RelayFilter.DefaultLayer;

    protected override void OnTriggerEnter(Collider other) => Raise(onTriggerEnter, other);

    protected override void OnTriggerStay(Collider other) => Raise(onTriggerStay, other);

    protected override void OnTriggerExit(Collider other) => Raise(onTriggerExit, other);

    private void Raise(EventList list, Collider other)
    {
        if (!RelayFilter.Matches(layerBased, layer, other.GameObject)) return;
        if (layerBased && PlayerComponentOnly && other.GetComponent<vThirdPersonController>() == null) return;
        list.Invoke();
    }
}
