using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A trigger volume in a level that forces a camera state on the runner that enters it; the
/// state stays until another volume changes it. An empty <see cref="cameraState"/> ends the forcing.
/// </summary>
public sealed class vTriggerChangeCameraState : Behaviour
{
    public string cameraState = "";
    public string customCameraPoint = "";
    public bool smoothTransition = true;
    public bool keepDirection = true;

    private vThirdPersonInput? _input;
    private readonly Objects.ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerExit(Collider other) => _entries.Exit(other);

    /// <summary>Once per entry of the runner, however many of its limbs come in.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(RunnerBody.PlayerTag) || !_entries.Enter(other)) return;
        if (_input == null || _input.IsDestroyed || !other.Transform.IsChildOf(_input.Transform))
            _input = other.GetComponentInParent<vThirdPersonInput>();
        if (_input == null) return;
        _input.smoothCameraState = smoothTransition;
        _input.customCameraState = cameraState;
        _input.customlookAtPoint = customCameraPoint;
        _input.changeCameraState = cameraState.Length > 0;
        _input.keepDirection = keepDirection;
    }
}
