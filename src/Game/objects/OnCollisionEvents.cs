/*
 * Each collision callback hands its own list to one shared method, which tests the other object
 * against the layer settings and invokes that list only on a match.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>Turns matching solid contacts into its event lists (see <see cref="RelayFilter"/>).</summary>
public sealed class OnCollisionEvents : Behaviour
{
    public EventList onCollisionEnter = new();
    public EventList onCollisionExit = new();
    public EventList onCollisionStay = new();
    public bool layerBased = true;
    public int layer = RelayFilter.DefaultLayer;

    protected override void OnCollisionEnter(Collision collision) => Raise(onCollisionEnter, collision);

    protected override void OnCollisionStay(Collision collision) => Raise(onCollisionStay, collision);

    protected override void OnCollisionExit(Collision collision) => Raise(onCollisionExit, collision);

    private void Raise(EventList list, Collision collision)
    {
        // No match is remembered between callbacks, so an object that stops matching during a
        // contact raises no exit event, even if its enter was raised.
        if (RelayFilter.Matches(layerBased, layer, collision.GameObject)) list.Invoke();
    }
}
