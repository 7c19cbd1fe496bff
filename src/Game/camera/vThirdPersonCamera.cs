using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The level's follow camera: follows its target (the runner) through the named states of
/// <see cref="CameraStateList"/>. The runner's input attaches it to each new runner and picks the
/// state at every frame end; the camera moves in the physics step, or at frame end while the
/// runner slides, by the current state's mode.
/// </summary>
/// <remarks>
/// In <see cref="TPCameraMode.LocalPoint"/> the camera keeps the placement it would have as a
/// child of the runner at the state's local point, but it never becomes a child: the session
/// removes or strips old runner bodies, and a child camera would be removed with them.
/// </remarks>
public class vThirdPersonCamera : Behaviour
{
    public static vThirdPersonCamera? instance;

    public Transform? target;
    public Transform? currentTarget;
    public vThirdPersonController? player;
    public vThirdPersonCameraListData? CameraStateList;
    public vThirdPersonCameraState? currentState;
    public vThirdPersonCameraState? lerpState;
    public string currentStateName = "";
    public int indexList;
    public int indexLookPoint;

    /// <summary>State blending factor per update; 1 or more copies the state at once.</summary>
    public float smoothBetweenState = 3f;
    public bool useSmooth;
    public Vector3 localPoint;
    public Vector3 localAngle;
    public Camera? _camera;
    public Transform? targetLookAt;
    public Vector3 currentTargetPos;
    public float offSetPlayerPivot;

    // ---- the orbit of the kit modes ----

    public float mouseX;
    public float mouseY;
    public float currentZoom;
    public float distance = 5f;
    public float currentHeight;
    public float switchRight;
    public float currentSwitchRight;
    public float scrollSpeed = 10f;
    public bool lockCamera;

    /// <summary>The scene's camera: the singleton, or the first one found when it is empty.</summary>
    public static vThirdPersonCamera? FindInstance()
    {
        if (instance == null || instance.IsDestroyed) instance = FindObjectOfType<vThirdPersonCamera>();
        return instance;
    }

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- attaching ----

    public void SetMainTarget(Transform newTarget)
    {
        target = newTarget;
        currentTarget = newTarget;
        Vector3 euler = newTarget.EulerAngles;
        mouseY = euler.X;
        mouseX = euler.Y;
        Init();
    }

    public void SetTarget(Transform? newTarget) => currentTarget = newTarget ?? target;

    public void Init()
    {
        if (target == null) return;
        player = vThirdPersonController.instance;
        _camera = GetComponent<Camera>();
        currentTarget = target;
        currentTargetPos = target.Position + Vector3.UnitY * offSetPlayerPivot;
        if (targetLookAt == null || targetLookAt.IsDestroyed) targetLookAt = new GameObject("targetLookAt").Transform;
        targetLookAt.SetPositionAndRotation(target.Position, target.Rotation);
        Vector3 euler = target.EulerAngles;
        mouseY = euler.X;
        mouseX = euler.Y;
        switchRight = 1f;
        currentSwitchRight = 1f;
        ChangeState("Default", false);
        if (currentState == null) return;
        currentZoom = currentState.defaultDistance;
        distance = currentState.defaultDistance;
        currentHeight = currentState.height;
        useSmooth = true;
    }

    // ---- states ----

    public void ChangeState(string stateName, bool smooth)
    {
        if (currentState != null && currentState.Name == stateName) return;
        vThirdPersonCameraState? used = FindState(stateName);
        if (used == null) return;
        bool cut = !smooth || currentState == null;
        currentStateName = used.Name;
        if (currentState != null)
        {
            currentState.cameraMode = used.cameraMode;
            lerpState = used;
            if (!smooth) currentState.CopyState(used);
        }
        else
        {
            // The working state is a copy: blending must never change the list's own entries.
            currentState = new vThirdPersonCameraState("Null");
            currentState.CopyState(used);
            lerpState = used;
        }
        indexList = CameraStateList?.tpCameraStates.IndexOf(used) ?? 0;
        currentZoom = used.defaultDistance;
        currentState.fixedAngle = new Vector2(mouseX, mouseY);
        // A smooth change glides from the pose the camera has to the state's (see Blend); otherwise it cuts to it.
        if (cut)
        {
            localPoint = used.localPoint;
            localAngle = used.localAngle;
        }
        currentState.localPoint = localPoint;
        currentState.localAngle = localAngle;
        useSmooth = smooth;
        indexLookPoint = 0;
    }

    public void ChangeState(string stateName, string pointName, bool smooth)
    {
        ChangeState(stateName, smooth);
        if (currentState is not { cameraMode: TPCameraMode.FixedPoint }) return;
        // Called every frame end inside a camera volume: a plain search, no closure.
        List<LookPoint> points = currentState.lookPoints;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].pointName != pointName) continue;
            indexLookPoint = i;
            return;
        }
    }

    /// <summary>The state of that name; the list's first state when it has none (null for an empty list).</summary>
    private vThirdPersonCameraState? FindState(string stateName)
    {
        if (CameraStateList == null) return new vThirdPersonCameraState("Default");
        // A plain search: a state changes mid-run (turning, sliding), where a closure would be garbage.
        List<vThirdPersonCameraState> states = CameraStateList.tpCameraStates;
        foreach (vThirdPersonCameraState state in states)
            if (state.Name == stateName) return state;
        return states.Count > 0 ? states[0] : null;
    }

    // ---- kit orbit control ----

    public void RotateCamera(float x, float y)
    {
        if (currentState == null || lockCamera) return;
        mouseX += x * currentState.xMouseSensitivity;
        mouseY -= y * currentState.yMouseSensitivity;
        mouseY = Mathf.Clamp(mouseY, currentState.yMinLimit, currentState.yMaxLimit);
        if (currentState.xMinLimit > -360f || currentState.xMaxLimit < 360f)
            mouseX = Mathf.Clamp(mouseX, currentState.xMinLimit, currentState.xMaxLimit);
    }

    public void Zoom(float value)
    {
        if (currentState is not { useZoom: true } || value == 0f) return;
        currentZoom = Mathf.Clamp(currentZoom - value * scrollSpeed * Time.DeltaTime, currentState.minDistance, currentState.maxDistance);
    }

    // ---- moving ----

    protected override void FixedUpdate()
    {
        if (player != null && !player.isRolling) CameraMovement();
    }

    protected override void LateUpdate()
    {
        if (player != null && player.isRolling) CameraMovement();
    }

    private void CameraMovement()
    {
        if (player == null || player.IsDestroyed || currentTarget == null || currentTarget.IsDestroyed || targetLookAt == null ||
            currentState == null || lerpState == null) return;
        switch (currentState.cameraMode)
        {
            case TPCameraMode.LocalPoint:
                CameraLocal();
                break;
            case TPCameraMode.FixedPoint:
                CameraFixed();
                break;
            default:
                CameraOrbit();
                break;
        }
    }

    private void Blend()
    {
        if (useSmooth)
        {
            currentState!.Slerp(lerpState!, smoothBetweenState);
            // The pose glides at smoothBetweenState per second: a state's values may be copied at
            // once, but a camera that jumps to another place in one frame is a cut, not a transition.
            float k = Mathf.Clamp01(smoothBetweenState * Time.DeltaTime);
            localPoint = Vector3.Lerp(localPoint, lerpState!.localPoint, k);
            localAngle = Vector3.Lerp(localAngle, lerpState.localAngle, k);
        }
        else
        {
            currentState!.CopyState(lerpState!);
            localPoint = lerpState!.localPoint;
            localAngle = lerpState.localAngle;
        }
        currentState.localPoint = localPoint;
        currentState.localAngle = localAngle;
    }

    /// <summary>
    /// The side view: the pose a child of the runner at the state's local point would have, with
    /// its world height replaced by the local point's height plus a share of the runner's
    /// height above the ground.
    /// </summary>
    private void CameraLocal()
    {
        Blend();
        Transform anchor = currentTarget!;
        localPoint = currentState!.localPoint;
        localAngle = currentState.localAngle;
        float p = anchor.Position.Y;
        float h = Mathf.Lerp(p, p - HeightAboveGround(), lerpState!.smoothFollow * Time.FixedDeltaTime);
        Vector3 position = anchor.TransformPoint(localPoint);
        position.Y -= h;
        Transform.SetPositionAndRotation(position, anchor.Rotation * Rotations.Euler(localAngle));
        if (_camera != null) _camera.FieldOfView = currentState.fov;
    }

    /// <summary>
    /// The runner's height above the ground. Where no ground is found under it (over a water gap,
    /// or high in the air) it is measured from the ground last found, never below it: the runner's
    /// "no ground" distance would throw the camera up in one frame.
    /// </summary>
    private float HeightAboveGround()
    {
        vThirdPersonController runner = player!;
        if (runner.groundDistance < vThirdPersonMotor.NoGroundDistance) return runner.groundDistance;
        return MathF.Max(0f, runner.Transform.Position.Y - runner.groundHit.Point.Y);
    }

    /// <summary>The kit's orbit: around the target at the state's distance and height.</summary>
    private void CameraOrbit()
    {
        Blend();
        DetachFromParent();
        vThirdPersonCameraState s = currentState!;
        float dt = Time.DeltaTime;
        currentTargetPos = Vectors.Lerp(currentTargetPos, currentTarget!.Position + Vector3.UnitY * offSetPlayerPivot, s.smoothFollow * dt);
        currentHeight = Mathf.Lerp(currentHeight, s.height, s.smoothFollow * dt);
        distance = Mathf.Lerp(distance, currentZoom, s.smoothFollow * dt);
        currentSwitchRight = Mathf.Lerp(currentSwitchRight, switchRight, s.smoothFollow * dt);
        Vector2 angles = s.cameraMode == TPCameraMode.FixedAngle ? s.fixedAngle : new Vector2(mouseX, mouseY);
        Quaternion rotation = Rotations.Euler(angles.Y, angles.X, 0f);
        Vector3 pivot = currentTargetPos + Vector3.UnitY * currentHeight;
        targetLookAt!.SetPositionAndRotation(pivot, rotation);
        Vector3 position = pivot + Vector3.Transform(new Vector3(s.right * currentSwitchRight, 0f, s.forward * distance), rotation);
        Transform.SetPositionAndRotation(position, rotation * Rotations.Euler(s.rotationOffSet));
        if (_camera != null) _camera.FieldOfView = s.fov;
    }

    /// <summary>The kit's fixed points: stand at the chosen look point, looking its way or at the target.</summary>
    private void CameraFixed()
    {
        Blend();
        DetachFromParent();
        vThirdPersonCameraState s = currentState!;
        if (s.lookPoints.Count == 0) return;
        LookPoint point = s.lookPoints[Mathf.Clamp(indexLookPoint, 0, s.lookPoints.Count - 1)];
        Transform.Position = point.positionPoint;
        if (point.freeRotation) Transform.LookAt(currentTarget!.Position + Vector3.UnitY * offSetPlayerPivot);
        else Transform.EulerAngles = point.eulerAngle;
        if (_camera != null) _camera.FieldOfView = s.fov;
    }

    private void DetachFromParent()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
    }
}
