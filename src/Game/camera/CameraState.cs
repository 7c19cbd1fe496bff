using System.Numerics;

namespace SplashCourse.Game;

/// <summary>A named pose of <see cref="SmoothFollowNew"/>: where the camera hangs and how fast it gets there.</summary>
public sealed class CameraState
{
    public string Name;
    public Vector3 localAnchor;
    public Vector3 localEuler;
    public float anchorDamping = 2.5f;
    public float eulerDamping = 2.5f;

    public CameraState(string name) => Name = name;
}

/// <summary>A list of <see cref="CameraState"/>s (an asset); a new list holds one state, "Default".</summary>
public sealed class CameraListData
{
    public string Name;
    public List<CameraState> tpCameraStates;

    public CameraListData(string name = "New List")
    {
        Name = name;
        tpCameraStates = [new CameraState("Default")];
    }
}
