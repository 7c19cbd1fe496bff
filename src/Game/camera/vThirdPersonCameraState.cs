using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>How a camera state moves the camera.</summary>
public enum TPCameraMode
{
    /// <summary>Orbit the target at a distance, turned by the camera inputs.</summary>
    FreeDirectional = 0,
    /// <summary>Orbit the target at the state's fixed angles.</summary>
    FixedAngle = 1,
    /// <summary>Stand at one of the state's named look points.</summary>
    FixedPoint = 2,
    /// <summary>Keep a pose in the runner's own space: the side view.</summary>
    LocalPoint = 3,
}

/// <summary>A named place the camera can stand in a <see cref="TPCameraMode.FixedPoint"/> state.</summary>
public sealed class LookPoint
{
    public string pointName = "";
    public Vector3 positionPoint;
    public Vector3 eulerAngle;
    /// <summary>Look at the target instead of using <see cref="eulerAngle"/>.</summary>
    public bool freeRotation;

    /// <summary>Makes <paramref name="into"/> hold copies of <paramref name="from"/>'s points, reusing its own points.</summary>
    public static void CopyAll(List<LookPoint> from, List<LookPoint> into)
    {
        if (ReferenceEquals(from, into)) return;
        if (into.Count > from.Count) into.RemoveRange(from.Count, into.Count - from.Count);
        for (int i = 0; i < from.Count; i++)
        {
            if (i == into.Count) into.Add(new LookPoint());
            LookPoint source = from[i], copy = into[i];
            copy.pointName = source.pointName;
            copy.positionPoint = source.positionPoint;
            copy.eulerAngle = source.eulerAngle;
            copy.freeRotation = source.freeRotation;
        }
    }
}

/// <summary>One named camera pose of a <see cref="vThirdPersonCameraListData"/>.</summary>
public sealed class vThirdPersonCameraState
{
    public string Name;
    public float forward = -1f;
    public float right = 0.35f;
    public float defaultDistance = 1.5f;
    public float maxDistance = 3f;
    public float minDistance = 0.5f;
    public float height;
    /// <summary>Orbit follow rate, and the height factor of the local-point move.</summary>
    public float smoothFollow = 10f;
    public float xMouseSensitivity = 3f;
    public float yMouseSensitivity = 3f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -360f;
    public float xMaxLimit = 360f;
    public Vector3 rotationOffSet;
    public float cullingHeight = 0.2f;
    public float cullingMinDist = 0.1f;
    public float fov = 60f;
    public bool useZoom;
    public Vector2 fixedAngle;
    public readonly List<LookPoint> lookPoints = new();
    public Vector3 localPoint;
    public Vector3 localAngle;
    public TPCameraMode cameraMode = TPCameraMode.FreeDirectional;

    public vThirdPersonCameraState(string name) => Name = name;

    /// <summary>Every value of <paramref name="from"/> (look points copied, not shared).</summary>
    public void CopyState(vThirdPersonCameraState from)
    {
        Name = from.Name;
        cameraMode = from.cameraMode;
        LookPoint.CopyAll(from.lookPoints, lookPoints);
        forward = from.forward;
        right = from.right;
        defaultDistance = from.defaultDistance;
        maxDistance = from.maxDistance;
        minDistance = from.minDistance;
        height = from.height;
        smoothFollow = from.smoothFollow;
        xMouseSensitivity = from.xMouseSensitivity;
        yMouseSensitivity = from.yMouseSensitivity;
        yMinLimit = from.yMinLimit;
        yMaxLimit = from.yMaxLimit;
        xMinLimit = from.xMinLimit;
        xMaxLimit = from.xMaxLimit;
        rotationOffSet = from.rotationOffSet;
        cullingHeight = from.cullingHeight;
        cullingMinDist = from.cullingMinDist;
        fov = from.fov;
        useZoom = from.useZoom;
        fixedAngle = from.fixedAngle;
        localPoint = from.localPoint;
        localAngle = from.localAngle;
    }

    /// <summary>
    /// Moves every number towards <paramref name="to"/> by <paramref name="t"/> (clamped to 1) and
    /// copies its name, mode and look points. The local point and angle are left alone: choosing
    /// a state sets them at once.
    /// </summary>
    public void Slerp(vThirdPersonCameraState to, float t)
    {
        t = Mathf.Clamp01(t);
        Name = to.Name;
        cameraMode = to.cameraMode;
        LookPoint.CopyAll(to.lookPoints, lookPoints);
        forward = Mathf.Lerp(forward, to.forward, t);
        right = Mathf.Lerp(right, to.right, t);
        defaultDistance = Mathf.Lerp(defaultDistance, to.defaultDistance, t);
        maxDistance = Mathf.Lerp(maxDistance, to.maxDistance, t);
        minDistance = Mathf.Lerp(minDistance, to.minDistance, t);
        height = Mathf.Lerp(height, to.height, t);
        smoothFollow = Mathf.Lerp(smoothFollow, to.smoothFollow, t);
        xMouseSensitivity = Mathf.Lerp(xMouseSensitivity, to.xMouseSensitivity, t);
        yMouseSensitivity = Mathf.Lerp(yMouseSensitivity, to.yMouseSensitivity, t);
        yMinLimit = Mathf.Lerp(yMinLimit, to.yMinLimit, t);
        yMaxLimit = Mathf.Lerp(yMaxLimit, to.yMaxLimit, t);
        xMinLimit = Mathf.Lerp(xMinLimit, to.xMinLimit, t);
        xMaxLimit = Mathf.Lerp(xMaxLimit, to.xMaxLimit, t);
        rotationOffSet = Vector3.Lerp(rotationOffSet, to.rotationOffSet, t);
        cullingHeight = Mathf.Lerp(cullingHeight, to.cullingHeight, t);
        cullingMinDist = Mathf.Lerp(cullingMinDist, to.cullingMinDist, t);
        fov = Mathf.Lerp(fov, to.fov, t);
        useZoom = to.useZoom;
        fixedAngle = Vector2.Lerp(fixedAngle, to.fixedAngle, t);
    }
}

/// <summary>A list of named camera states (an asset); a new list holds one state, "Default".</summary>
public sealed class vThirdPersonCameraListData
{
    public string Name;
    public List<vThirdPersonCameraState> tpCameraStates;

    public vThirdPersonCameraListData(string name = "New List")
    {
        Name = name;
        tpCameraStates = [new vThirdPersonCameraState("Default")];
    }

    public vThirdPersonCameraListData(string name, IEnumerable<vThirdPersonCameraState> states)
    {
        Name = name;
        tpCameraStates = states.ToList();
    }
}
