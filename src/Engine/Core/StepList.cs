namespace SplashCourse.Engine;

/// <summary>
/// Behaviours that receive one kind of step, in the order they started. Removal leaves a hole
/// that is closed at the end of the frame, so iterating never allocates.
/// </summary>
internal sealed class StepList
{
    private readonly List<Behaviour?> _items = new(256);
    private readonly int _slot;
    private int _holes;

    public StepList(int slot) => _slot = slot;

    public int Count => _items.Count;
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.ListSlots[_slot] >= 0) return;
        behaviour.ListSlots[_slot] = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.ListSlots[_slot];
        if (index < 0) return;
        _items[index] = null;
        behaviour.ListSlots[_slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Behaviour? b = _items[read];
            if (b == null) continue;
            b.ListSlots[_slot] = write;
            _items[write++] = b;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}

/// <summary>Which steps a behaviour type overrides, found once per type.</summary>
internal static class StepOverrides
{
    public const int Fixed = 0, Frame = 1, Late = 2;
    private static readonly Dictionary<Type, bool[]> Cache = new();

    public static bool[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out bool[]? known)) return known;
            bool Overrides(string name) =>
                type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                     System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
            bool[] result = [Overrides("FixedUpdate"), Overrides("Update"), Overrides("LateUpdate")];
            Cache[type] = result;
            return result;
        }
    }
}
