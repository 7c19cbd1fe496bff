using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Renderers that stand still, in a bounding-volume tree over their bounding spheres: a frustum
/// visits only the branches it sees, so looking at a long course costs no more than looking at
/// a short one. The tree is built again when renderers join (from arrays that only ever grow,
/// so a rebuild allocates nothing once they are big enough); one that leaves is blanked until then.
/// </summary>
internal sealed class StillRenderers
{
    private const int LeafSize = 4;

    private MeshRenderer?[] _renderers = new MeshRenderer?[64];
    /// <summary>Centre (xyz) and radius (w) of each renderer's sphere, by slot.</summary>
    private Vector4[] _spheres = new Vector4[64];
    private int _count, _blanks;
    /// <summary>Slots in tree order: each leaf owns a run of them.</summary>
    private int[] _order = new int[64];
    private Node[] _nodes = new Node[128];
    private int[] _stack = new int[64];
    private bool _stale;

    private struct Node
    {
        public Vector3 Min, Max;
        /// <summary>The largest sphere under the node: how far the box grows when spheres are grown for a query.</summary>
        public float LargestRadius;
        /// <summary>A leaf: its first place in the order; otherwise its first child (the second follows it).</summary>
        public int First;
        /// <summary>Slots a leaf owns; 0 for a branch.</summary>
        public int Count;
    }

    /// <summary>Renderers held (blanked ones not counted).</summary>
    public int Count => _count - _blanks;

    /// <summary>
    /// Makes room for this many renderers, tree and all: called as renderers are enabled (while a
    /// scene is built), so that settling them a second later allocates nothing.
    /// </summary>
    public void Reserve(int renderers)
    {
        if (renderers <= _renderers.Length) return;
        int size = Math.Max(renderers, _renderers.Length * 2);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _spheres, size);
        _order = new int[size];
        _nodes = new Node[2 * size];
        // The tree's order and nodes are made anew from the renderers.
        _stale = true;
    }

    public void Add(MeshRenderer renderer, Vector3 center, float radius)
    {
        Reserve(_count + 1);
        _renderers[_count] = renderer;
        _spheres[_count] = new Vector4(center, radius);
        renderer.Slot = _count++;
        _stale = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        _renderers[renderer.Slot] = null;
        renderer.Slot = -1;
        // Blanks only cost a skip; the tree is rebuilt once they are half of it.
        if (++_blanks * 2 > _count) _stale = true;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the renderers whose sphere, its radius times
    /// <paramref name="slack"/> plus <paramref name="margin"/>, some frustum sees.
    /// </summary>
    public void Collect(ReadOnlySpan<Frustum> frustums, float slack, float margin, List<MeshRenderer> into)
    {
        if (_stale) Rebuild();
        if (Count == 0) return;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[_stack[--top]];
            var grow = new Vector3(node.LargestRadius * (slack - 1f) + margin);
            if (!AnySees(frustums, node.Min - grow, node.Max + grow)) continue;
            if (node.Count == 0)
            {
                _stack[top++] = node.First;
                _stack[top++] = node.First + 1;
                continue;
            }
            for (int i = node.First; i < node.First + node.Count; i++)
            {
                int slot = _order[i];
                if (_renderers[slot] is not MeshRenderer r) continue;
                Vector4 s = _spheres[slot];
                if (AnySees(frustums, new Vector3(s.X, s.Y, s.Z), s.W * slack + margin)) into.Add(r);
            }
        }
    }

    private static bool AnySees(ReadOnlySpan<Frustum> frustums, Vector3 min, Vector3 max)
    {
        foreach (ref readonly Frustum f in frustums)
            if (f.SeesBox(min, max)) return true;
        return false;
    }

    private static bool AnySees(ReadOnlySpan<Frustum> frustums, Vector3 center, float radius)
    {
        foreach (ref readonly Frustum f in frustums)
            if (f.Sees(center, radius)) return true;
        return false;
    }

    private void Rebuild()
    {
        _stale = false;
        int live = 0;
        for (int slot = 0; slot < _count; slot++)
        {
            if (_renderers[slot] is not MeshRenderer r) continue;
            _renderers[live] = r;
            _spheres[live] = _spheres[slot];
            r.Slot = live++;
        }
        Array.Clear(_renderers, live, _count - live);
        _count = live;
        _blanks = 0;
        for (int i = 0; i < _count; i++) _order[i] = i;
        int nodes = 1, depth = Build(0, 0, _count, ref nodes);
        // A walk holds at most one waiting sibling per level, plus the two children of the deepest branch.
        if (_stack.Length < depth + 2) _stack = new int[2 * (depth + 2)];
    }

    /// <summary>Fills a node with the slots in order[first, first + count); returns the depth below it.</summary>
    private int Build(int index, int first, int count, ref int nodes)
    {
        ref Node node = ref _nodes[index];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centerMin = new Vector3(float.MaxValue);
        var centerMax = new Vector3(float.MinValue);
        float largest = 0f;
        for (int i = first; i < first + count; i++)
        {
            Vector4 s = _spheres[_order[i]];
            var c = new Vector3(s.X, s.Y, s.Z);
            min = Vector3.Min(min, c - new Vector3(s.W));
            max = Vector3.Max(max, c + new Vector3(s.W));
            centerMin = Vector3.Min(centerMin, c);
            centerMax = Vector3.Max(centerMax, c);
            largest = MathF.Max(largest, s.W);
        }
        node.Min = min;
        node.Max = max;
        node.LargestRadius = largest;
        if (count <= LeafSize)
        {
            node.First = first;
            node.Count = count;
            return 0;
        }
        int half = Split(first, count, centerMin, centerMax);
        int children = nodes;
        nodes += 2;
        node.First = children;
        node.Count = 0;
        int left = Build(children, first, half, ref nodes);
        int right = Build(children + 1, first + half, count - half, ref nodes);
        return 1 + Math.Max(left, right);
    }

    /// <summary>
    /// Puts the slots whose centre lies below the middle of the longest side of the centres' box
    /// first and returns how many: courses are long and thin, so the splits mostly cut along them.
    /// </summary>
    private int Split(int first, int count, Vector3 centerMin, Vector3 centerMax)
    {
        Vector3 extent = centerMax - centerMin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float middle = (centerMin[axis] + centerMax[axis]) * 0.5f;
        int low = first, high = first + count - 1;
        while (low <= high)
        {
            if (_spheres[_order[low]][axis] < middle)
            {
                low++;
                continue;
            }
            (_order[low], _order[high]) = (_order[high], _order[low]);
            high--;
        }
        int below = low - first;
        // All centres in one place: any halving will do.
        return below == 0 || below == count ? count / 2 : below;
    }
}
