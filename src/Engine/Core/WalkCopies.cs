namespace SplashCourse.Engine;

/// <summary>
/// Copies of lists that a walk over the object tree goes through while the walk may change them
/// (an enable adding a component, a removal taking a child away). There is one copy per depth of
/// the walk, kept and reused, so activating or removing objects allocates nothing once the
/// copies have grown to the widest object met.
/// </summary>
internal sealed class WalkCopies<T>
{
    private readonly List<List<T>> _byDepth = new();
    private int _depth;

    /// <summary>A copy of <paramref name="source"/>, good until the matching <see cref="Return"/>.</summary>
    public List<T> Take(IReadOnlyList<T> source)
    {
        if (_depth == _byDepth.Count) _byDepth.Add(new List<T>(source.Count));
        List<T> copy = _byDepth[_depth++];
        for (int i = 0; i < source.Count; i++) copy.Add(source[i]);
        return copy;
    }

    /// <summary>Gives back the copy taken last, emptied so it holds on to nothing.</summary>
    public void Return() => _byDepth[--_depth].Clear();
}
