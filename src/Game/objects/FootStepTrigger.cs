using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// A foot's collider under the runner: touching ground (a layer in <see cref="groundLayer"/>, taken
/// from the runner's controller when it starts) plays a footstep through the foot's own <see cref="PlayTempAudio"/>.
/// </summary>
public sealed class FootStepTrigger : Behaviour
{
    public int groundLayer = 1 << 0;

    protected override void Start()
    {
        if (GetComponentInParent<vThirdPersonController>() is { } controller) groundLayer = controller.groundLayer;
    }

    protected override void OnTriggerEnter(Collider other) => Step(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Step(collision.GameObject);

    private void Step(GameObject other)
    {
        if ((groundLayer | (1 << other.Layer)) != groundLayer) return;
        GetComponent<PlayTempAudio>()?.PlayClipAt(Transform.Position);
    }
}
