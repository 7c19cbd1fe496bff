using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public enum GameplayInputStyle
{
    ClickAndMove = 0,
    DirectionalInput = 1,
}

/// <summary>
/// The runner's input: turns touches (and the desktop's keys and gamepad) into pace, jumps and
/// slides for the <see cref="vThirdPersonController"/> on the same object, drives the runner's
/// update order each frame and physics step, and picks the camera state at frame end. The touch
/// reader is in vThirdPersonInput.Touch.cs.
/// </summary>
public partial class vThirdPersonInput : Behaviour
{
    public const string MissingCameraMessage = "Missing a Camera with the tag MainCamera, please add one.";

    /// <summary>How far <see cref="vThirdPersonMotor.input"/> must move from <see cref="oldInput"/> to end <see cref="keepDirection"/>.</summary>
    private const float KeepDirectionRelease = 0.2f;

    public GameplayInputStyle gameplayInputStyle = GameplayInputStyle.DirectionalInput;
    public bool lockInput;
    public bool lockCamera;

    // ---- bindings (the runner templates set the game's own names) ----

    public GenericInput horizontalInput = new("Horizontal", "LeftAnalogHorizontal", "Horizontal");
    public GenericInput verticallInput = new("Vertical", "LeftAnalogVertical", "Vertical");
    public GenericInput jumpInput = new("Space", "X", "X");
    public GenericInput rollInput = new("Q", "B", "B");
    public GenericInput strafeInput = new("Tab", "RightStickClick", "RightStickClick");
    public GenericInput sprintInput = new("LeftShift", "LeftStickClick", "LeftStickClick");
    public GenericInput crouchInput = new("C", "Y", "Y");
    public GenericInput rotateCameraXInput = new("Mouse X", "RightAnalogHorizontal", "Mouse X");
    public GenericInput rotateCameraYInput = new("Mouse Y", "RightAnalogVertical", "Mouse Y");
    public GenericInput cameraZoomInput = new("Mouse ScrollWheel", "", "");

    /// <summary>Desktop pace keys: held, they ramp the steering value like a drag on the left half.</summary>
    public GenericInput paceForwardInput = new("D|Right", "DpadRight", "");
    public GenericInput paceBackInput = new("A|Left", "DpadLeft", "");

    /// <summary>The stick axis that ramps the pace; beyond <see cref="paceAxisThreshold"/> either way it counts as held.</summary>
    public string paceAxis = "Horizontal";
    public float paceAxisThreshold = 0.5f;

    // ---- camera ----

    public vThirdPersonCamera? tpCamera;
    public string customCameraState = "";
    public string customlookAtPoint = "";
    public bool changeCameraState;
    public bool smoothCameraState;
    public bool keepDirection;

    public Vector2 oldInput;
    public vThirdPersonController? cc;

    /// <summary>Where the runner stood at initialisation (the point-and-click target of the kit).</summary>
    public Vector3 clickTarget;

    /// <summary>Becomes true once the runner has moved forward, jumped or slid; picks "Default" over "Reverse".</summary>
    public bool isForwards;

    private bool _subscribed;
    private bool _reportedMissingCamera;

    // ---- lifecycle ----

    protected override void Start()
    {
        cc = GetComponent<vThirdPersonController>();
        MeasureAreas();
        if (vThirdPersonController.instance != null && vThirdPersonController.instance != cc) return;
        GameEngine.Current.Scenes.SceneLoaded += OnLevelFinishedLoading;
        _subscribed = true;
        CharacterInit();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) GameEngine.Current.Scenes.SceneLoaded -= OnLevelFinishedLoading;
        _subscribed = false;
    }

    public void OnLevelFinishedLoading(Scene scene) => CharacterInit();

    public virtual void CharacterInit()
    {
        cc?.Init();
        tpCamera = vThirdPersonCamera.FindInstance();
        tpCamera?.SetMainTarget(Transform);
        clickTarget = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (cc == null || lockInput || Time.TimeScale == 0f) return;
        UpdateCameraStates();
    }

    protected override void FixedUpdate()
    {
        if (cc == null) return;
        cc.AirControl();
        CameraInput();
    }

    protected override void Update()
    {
        if (cc == null) return;
        InputHandle();
        cc.UpdateAnimator();
        cc.UpdateMotor();
    }

    // ---- the frame's input ----

    public virtual void InputHandle()
    {
        ExitGameInput();
        if (cc!.lockMovement || cc.ragdolled)
        {
            HoldReading();
            return;
        }
        MoveCharacter();
        SprintInput();
        CrouchInput();
        StrafeInput();
        JumpInput();
        RollInput();
        SwipeInput();
    }

    public virtual void MoveCharacter()
    {
        if (gameplayInputStyle == GameplayInputStyle.ClickAndMove)
        {
            // The kit's point-and-click steering: walk towards the remembered point.
            cc!.rotateByWorld = true;
            Vector3 towards = clickTarget - Transform.Position;
            cc.input = towards.LengthSquared() > 0.25f ? Vector2.Normalize(new Vector2(towards.X, towards.Z)) : Vector2.Zero;
            return;
        }
        ControllerInput();
    }

    public virtual void ControllerInput()
    {
        vThirdPersonController c = cc!;
        if (!SessionHoldsBounce()) c.input.X = Mathf.Clamp(c.swipeX, -1f, 1f);
        c.jumpDirection = c.input.X < 0f ? -0.7f : 1f;
        c.JumpForce = c.jumpForward * c.jumpDirection;
        if (c.input.X == 0f) c.JumpForce = 0f;
        if (!keepDirection) oldInput = c.input;
    }

    public virtual void StrafeInput()
    {
        if (strafeInput.GetButtonDown()) cc!.Strafe();
    }

    public virtual void SprintInput() => cc!.Sprint(sprintInput.GetButtonDown());

    public virtual void CrouchInput()
    {
        if (crouchInput.GetButtonDown()) cc!.Crouch();
    }

    /// <summary>Jump on the button or an up swipe; the buttons, like the swipes, count only in play.</summary>
    public virtual void JumpInput()
    {
        if (!jumpSwipe && !(jumpInput.GetButtonDown() && SessionInPlay())) return;
        cc!.Jump();
        isForwards = true;
    }

    public virtual void RollInput()
    {
        if (!slideSwipe && !(rollInput.GetButtonDown() && SessionInPlay())) return;
        cc!.Roll();
        isForwards = true;
    }

    public virtual void ExitGameInput()
    {
        if (Input.GetKeyDown(Key.Escape) && !Pointer.Visible) Pointer.Visible = true;
    }

    // ---- contacts ----

    protected override void OnTriggerStay(Collider other) => cc?.CheckTriggers(other);

    protected override void OnTriggerExit(Collider other) => cc?.CheckTriggerExit(other);

    // ---- physics step ----

    public virtual void CameraInput()
    {
        Camera? main = Camera.Main;
        if (main == null)
        {
            if (!_reportedMissingCamera) Log.Info(MissingCameraMessage);
            _reportedMissingCamera = true;
        }
        else _reportedMissingCamera = false;

        if (!keepDirection) cc!.UpdateTargetDirection(main?.Transform);
        if (main != null && tpCamera != null && !lockCamera)
        {
            tpCamera.RotateCamera(rotateCameraXInput.GetAxis(), rotateCameraYInput.GetAxis());
            tpCamera.Zoom(cameraZoomInput.GetAxis());
        }
        if (keepDirection && Vector2.Distance(cc!.input, oldInput) > KeepDirectionRelease) keepDirection = false;
    }

    // ---- frame end ----

    public virtual void UpdateCameraStates()
    {
        if (tpCamera == null)
        {
            tpCamera = vThirdPersonCamera.FindInstance();
            if (tpCamera == null) return;
            tpCamera.SetMainTarget(Transform);
        }
        if (cc!.input.X > 0f) isForwards = true;
        if (changeCameraState && !cc.isStrafing)
        {
            tpCamera.ChangeState(customCameraState, customlookAtPoint, smoothCameraState);
            return;
        }
        string state = cc.isCrouching ? "Crouch" : cc.isStrafing ? "Strafing" : isForwards ? "Default" : "Reverse";
        tpCamera.ChangeState(state, true);
    }

    // ---- public operations ----

    public void ResetInput() => cc!.swipeX = 0f;

    public void LockInput(bool value)
    {
        lockInput = value;
        if (value && cc != null) cc.input = Vector2.Zero;
    }

    public void LockCamera(bool value) => lockCamera = value;

    public void ShowCursor(bool value) => Pointer.Visible = value;

    public void LimitToWalk(bool value)
    {
        if (cc == null) return;
        cc.freeWalkByDefault = value;
        cc.strafeWalkByDefault = value;
    }

    public void SetClickAndMove() => gameplayInputStyle = GameplayInputStyle.ClickAndMove;

    public void SetDirectionalInput() => gameplayInputStyle = GameplayInputStyle.DirectionalInput;
}
