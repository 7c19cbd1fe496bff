using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// A trigger relay that also talks to the level controller, in layer-based mode only: tutorial
/// steps on enter and exit (<see cref="useManager"/>), an escalator push on each physics step
/// inside (<see cref="onEscalator"/>, <see cref="escalatorSpeed"/> metres per step), and the
/// bouncing flag while inside (<see cref="onBouncer"/>). Its own lists are raised first, once per
/// arrival, physics step and departure of each toucher (see <see cref="ContactEntries"/>).
/// </summary>
public sealed class OnTriggerCustomEvents : Behaviour
{
    public EventList onTriggerEnter = new();
    public EventList onTriggerExit = new();
    public EventList onTriggerStay = new();
    public bool layerBased = true;
    public int layer = RelayFilter.DefaultLayer;
    public int tutorialID;
    public bool useManager;
    public bool onEscalator;
    public bool onBouncer;
    /// <summary>Distance the runner is moved per physics step (not per second).</summary>
    public float escalatorSpeed = 1f;

    private readonly ContactEntries _entries = new();

    private static vGameController? Session => vGameController.vInstance;

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RelayFilter.Matches(layerBased, layer, other.GameObject) || !_entries.Enter(other)) return;
        onTriggerEnter.Invoke();
        if (layerBased && useManager) Session?.TutorialTrigger(Session.OnTutorialTriggersEnter, tutorialID);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!RelayFilter.Matches(layerBased, layer, other.GameObject) || !_entries.Stay(other)) return;
        onTriggerStay.Invoke();
        if (!layerBased || Session == null) return;
        if (onEscalator) Session.PlayerOnEscalator(escalatorSpeed);
        if (onBouncer) Session.isBouncing = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!RelayFilter.Matches(layerBased, layer, other.GameObject) || !_entries.Exit(other)) return;
        onTriggerExit.Invoke();
        if (!layerBased || Session == null) return;
        if (useManager) Session.TutorialTrigger(Session.OnTutorialTriggersExit, tutorialID);
        if (onBouncer) Session.isBouncing = false;
    }
}
