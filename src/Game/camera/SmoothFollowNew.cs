/*
 * Keeps a transform posed relative to the runner, either as its child or unparented in world axes,
 * as LocalCamera chooses. Start takes the runner from the controller singleton and enters
 * "Default"; ChangeState picks a state and has Attach set the parent and starting pose at once.
 * After that LateUpdate re-reads the current state, turns the rotation gradually and sets the
 * height directly.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A second follow camera with its own named states: hung under the runner (<see cref="LocalCamera"/>)
/// or placed by the runner in world axes, eased towards the state's pose every frame end.
/// </summary>
public sealed class SmoothFollowNew : Behaviour
{
    /// <summary>The easing step: the damping values are rates per 1/60 s.</summary>
    private const float DampingStep = 0.016f;

    public Transform? camParent;
    public CameraState? currentState;
    public CameraState? lerpState;
    public CameraListData? CameraStateList;
    public string currentStateName = "";
    public int indexList;
    public Vector3 localAnchor;
    public Vector3 localEuler;
    /// <summary>
    /// Both rates are overwritten from the current state in LateUpdate, so a lasting change belongs
    /// in the state.
    /// </summary>
    public float anchorDamping = 2.5f;
    public float eulerDamping = 2.5f;
    public vThirdPersonController? control;
    public bool LocalCamera = true;

    protected override void Start()
    {
        control = vThirdPersonController.instance;
        // Must precede ChangeState, because Attach returns without posing anything while camParent
        // is null.
        camParent = control?.Transform;
        ChangeState("Default");
    }

    public void ChangeState(string stateName)
    {
        if (currentState != null && currentState.Name == stateName) return;
        // An unknown name falls back to the list's first state; an empty list gives null, which
        // leaves the present state in force.
        CameraState? state = CameraStateList == null
            ? new CameraState("Default")
            : CameraStateList.tpCameraStates.Find(s => s.Name == stateName) ?? CameraStateList.tpCameraStates.FirstOrDefault();
        if (state == null) return;
        lerpState = state;
        // This is the list's own entry, not a copy, so writing to it would alter the list.
        currentState = state;
        currentStateName = state.Name;
        localEuler = state.localEuler;
        localAnchor = state.localAnchor;
        indexList = CameraStateList?.tpCameraStates.IndexOf(state) ?? 0;
        Attach();
    }

    private void Attach()
    {
        if (camParent == null) return;
        if (LocalCamera)
        {
            Transform.SetParent(camParent, false);
            Transform.LocalPosition = localAnchor;
            Transform.LocalEulerAngles = localEuler;
        }
        else
        {
            Transform.SetParent(null);
            Transform.SetPositionAndRotation(camParent.Position, Rotations.Euler(localEuler));
        }
    }

    protected override void LateUpdate()
    {
        if (currentState == null || camParent == null || camParent.IsDestroyed) return;
        eulerDamping = currentState.eulerDamping;
        anchorDamping = currentState.anchorDamping;
        // The parent shows which mode was last applied, so flipping LocalCamera at run time
        // re-attaches here.
        if (LocalCamera != (Transform.Parent != null)) Attach();
        localEuler = currentState.localEuler;
        localAnchor = currentState.localAnchor - Vector3.UnitY;
        float k = Mathf.Clamp01(anchorDamping * DampingStep);
        // A rate of 2.5 gives 2.5 × 0.016 = 0.04, so each call covers 4% of the remaining turn,
        // whatever the frame time.
        float e = Mathf.Clamp01(eulerDamping * DampingStep);
        if (LocalCamera)
        {
            Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Rotations.Euler(localEuler), e);
            Vector3 local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X, localAnchor.Y - k, local.Z);
        }
        else
        {
            Vector3 to = camParent.Position + localAnchor;
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.Euler(localEuler), e);
            Transform.Position = new Vector3(to.X, to.Y - k, to.Z);
        }
    }
}
