using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// A carrying trigger: the runner that enters becomes its child (keeping its world pose), so it
/// moves and turns with the platform; leaving puts it back at the scene's root where it stands.
/// </summary>
public sealed class Platform : Behaviour
{
    /// <summary>The runner is the one rider: its room is made with the level, not at the first ride.</summary>
    protected override void Awake() => Transform.ReserveChildren(1);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<vThirdPersonController>() != null) other.Transform.SetParent(Transform, true);
    }

    /// <summary>Only a runner still carried by this platform is let go: one that stepped onto an overlapping platform stays with that one.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<vThirdPersonController>() != null && other.Transform.Parent == Transform) other.Transform.SetParent(null, true);
    }
}
