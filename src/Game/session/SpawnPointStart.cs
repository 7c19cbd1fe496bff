using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The start of a course. Its parent holds every checkpoint; it puts them in course order
/// (by z) for the session. The start itself is checkpoint 0 and never counts as passed.
/// </summary>
public sealed class SpawnPointStart : Behaviour
{
    public List<SpawnPoint> spawnPoints = null!;
    public List<Vector3> positionVectors = null!;
    public List<Vector3> sortedSpawnPoints = null!;
    public List<SpawnPoint> sortedSpawns = null!;
    public List<Transform> AllSpawnsTransforms = null!;

    protected override void Awake()
    {
        spawnPoints = new List<SpawnPoint>();
        positionVectors = new List<Vector3>();
        sortedSpawnPoints = new List<Vector3>();
        sortedSpawns = new List<SpawnPoint>();
        AllSpawnsTransforms = new List<Transform>();
        Collider? own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = false;
    }

    public List<Transform> GetAllSpawns()
    {
        GetList();
        return AllSpawnsTransforms;
    }

    /// <summary>
    /// Orders the checkpoints by z. Checkpoints sharing a z are listed once per member of their
    /// group (course files keep z distinct; the loader refuses a course that does not).
    /// </summary>
    public void GetList()
    {
        Transform scope = Transform.Parent ?? Transform;
        spawnPoints = scope.GameObject.GetComponentsInChildren<SpawnPoint>(includeInactive: true);
        positionVectors.Clear();
        foreach (SpawnPoint p in spawnPoints) positionVectors.Add(p.Transform.Position);

        float[] keys = positionVectors.Select(v => v.Z).ToArray();
        Array.Sort(keys);
        sortedSpawnPoints.Clear();
        foreach (float key in keys)
            foreach (Vector3 v in positionVectors)
                if (v.Z == key) sortedSpawnPoints.Add(v);

        sortedSpawns.Clear();
        foreach (Vector3 v in sortedSpawnPoints)
            foreach (SpawnPoint p in spawnPoints)
                if (Vector3.DistanceSquared(p.Transform.Position, v) < 1e-10f) sortedSpawns.Add(p);

        AllSpawnsTransforms.Clear();
        foreach (SpawnPoint p in sortedSpawns) AllSpawnsTransforms.Add(p.Transform);
    }
}
