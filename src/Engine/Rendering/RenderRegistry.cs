using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The enabled things a renderer draws, kept up to date by their components, and the scene's
/// look. Mesh renderers are sorted as the frames go by: those that stay put for
/// <see cref="SettleFrames"/> frames go into a tree by place (<see cref="StillRenderers"/>),
/// the others are looked at every frame; a still one that moves is out of the tree at once
/// and stays with the moving ones.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Frames a renderer must stand still before it counts as part of the scenery.</summary>
    public const int SettleFrames = 60;
    /// <summary>Added to every sphere a frustum is asked about, metres: covers rounding between the callers' sums and ours.</summary>
    private const float RoundingMargin = 0.001f;

    private readonly List<MeshRenderer> _moving = new();
    private readonly StillRenderers _still = new();
    private readonly Dictionary<MeshData, int> _meshUses = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every enabled mesh renderer.</summary>
    public HashSet<MeshRenderer> Renderers { get; } = new();
    /// <summary>Meshes made in code that came into use since the renderer last emptied the list (to upload them ahead of being seen), while they are in use.</summary>
    public List<MeshData> NewMeshes { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<WaterSurface> Waters { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>Renderers settled into the tree.</summary>
    public int StillCount => _still.Count;

    /// <summary>Whether an enabled renderer draws this mesh made in code.</summary>
    public bool Uses(MeshData mesh) => _meshUses.ContainsKey(mesh);

    /// <summary>
    /// The renderers some of the frustums may see, into <paramref name="into"/> (emptied first):
    /// every renderer whose mesh's bounding sphere, its radius times <paramref name="slack"/>
    /// (at least 1: how far the caller's own bounds may reach past the mesh's), one of them sees.
    /// Called once a frame by the renderer: it is also what counts the frames a renderer stands still.
    /// </summary>
    public void CollectVisible(ReadOnlySpan<Frustum> frustums, float slack, List<MeshRenderer> into)
    {
        into.Clear();
        // Backwards, so a renderer that settles can leave by taking the last one's place.
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            MeshRenderer r = _moving[i];
            Transform t = r.Transform;
            int version = t.Version;
            if (version != r.SeenVersion)
            {
                r.SeenVersion = version;
                r.StillFrames = 0;
            }
            else if (!r.Moves && ++r.StillFrames >= SettleFrames && t.StillRenderer == null)
            {
                TakeOut(i);
                Settle(r);
                continue;
            }
            (Vector3 center, float radius) = r.WorldSphere();
            foreach (ref readonly Frustum f in frustums)
                if (f.Sees(center, radius * slack + RoundingMargin))
                {
                    into.Add(r);
                    break;
                }
        }
        _still.Collect(frustums, slack, RoundingMargin, into);
    }

    internal void Add(MeshRenderer r)
    {
        Renderers.Add(r);
        _still.Reserve(Renderers.Count);
        Use(r.SharedMesh, 1);
        Use(r.LowDetailMesh, 1);
        Join(r);
    }

    internal void Remove(MeshRenderer r)
    {
        Renderers.Remove(r);
        Use(r.SharedMesh, -1);
        Use(r.LowDetailMesh, -1);
        if (r.IsStill) Unsettle(r);
        else TakeOut(r.Slot);
    }

    /// <summary>A renderer's mesh changed: its bounds with it, so a still one is placed again once it has stood still anew.</summary>
    internal void MeshChanged(MeshRenderer r, MeshData? oldShared)
    {
        Use(oldShared, -1);
        Use(r.SharedMesh, 1);
        if (!r.IsStill) return;
        Unsettle(r);
        Join(r);
    }

    /// <summary>A renderer's low-detail stand-in changed: only the meshes in use change with it.</summary>
    internal void StandInChanged(MeshData? old, MeshData? now)
    {
        Use(old, -1);
        Use(now, 1);
    }

    /// <summary>A still renderer's place changed: it moves from now on.</summary>
    internal void Moved(MeshRenderer r)
    {
        Unsettle(r);
        r.Moves = true;
        Join(r);
    }

    private void Join(MeshRenderer r)
    {
        r.Slot = _moving.Count;
        r.StillFrames = 0;
        r.SeenVersion = r.Transform.Version - 1;
        _moving.Add(r);
    }

    private void TakeOut(int slot)
    {
        MeshRenderer last = _moving[^1];
        _moving[slot] = last;
        last.Slot = slot;
        _moving.RemoveAt(_moving.Count - 1);
    }

    private void Settle(MeshRenderer r)
    {
        (Vector3 center, float radius) = r.WorldSphere();
        r.IsStill = true;
        r.Transform.StillRenderer = r;
        _still.Add(r, center, radius);
    }

    private void Unsettle(MeshRenderer r)
    {
        _still.Remove(r);
        r.IsStill = false;
        r.Transform.StillRenderer = null;
    }

    private void Use(MeshData? mesh, int change)
    {
        if (mesh == null) return;
        int uses = _meshUses.GetValueOrDefault(mesh) + change;
        if (uses > 0) _meshUses[mesh] = uses;
        else
        {
            _meshUses.Remove(mesh);
            // Without a window nothing empties the list: it must not keep the meshes of every scene ever built.
            NewMeshes.Remove(mesh);
        }
        if (change > 0 && uses == 1) NewMeshes.Add(mesh);
    }
}
