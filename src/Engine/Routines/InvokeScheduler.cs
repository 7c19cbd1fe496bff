namespace SplashCourse.Engine;

/// <summary>
/// Calls scheduled by operation name, run in game time at step 5 of the frame. Entries are made
/// ahead and ended ones kept for the next calls, so scheduling allocates nothing once a
/// behaviour's operation has been bound.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Operation = "";
        public Action Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>Entries made with the engine: more calls than these pending at once are rare.</summary>
    private const int ReadyEntries = 32;

    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new(ReadyEntries);
    private readonly Stack<Entry> _spare = new(ReadyEntries);

    public InvokeScheduler(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < ReadyEntries; i++) _spare.Push(new Entry());
    }

    public void Schedule(Behaviour owner, string operation, float delay, float repeat)
    {
        Action? call = MessageTable.Bind(owner, operation);
        if (call == null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{operation} couldn't be called.");
            return;
        }
        Entry entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Operation = operation;
        entry.Call = call;
        entry.Due = _engine.Clock.GameTime + Math.Max(0f, delay);
        entry.Repeat = repeat;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    /// <summary>
    /// A null operation matches all of the owner's entries.
    /// </summary>
    public void Cancel(Behaviour owner, string? operation)
    {
        foreach (Entry e in _entries)
            if (e.Owner == owner && (operation == null || e.Operation == operation)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string? operation)
    {
        foreach (Entry e in _entries)
            if (!e.Cancelled && e.Owner == owner && (operation == null || e.Operation == operation)) return true;
        return false;
    }

    /// <summary>Calls of one repeating entry in one frame at the most: a repeat far shorter than a frame drops what is beyond.</summary>
    private const int MostCallsPerFrame = 100;

    /// <summary>
    /// Runs the calls that are due; a repeating call runs as often as its repeats fit in the time
    /// gone by, so a repeat shorter than a frame keeps its pace.
    /// </summary>
    public void RunDue()
    {
        double now = _engine.Clock.GameTime;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            for (int calls = 0; !e.Cancelled && e.Due <= now; calls++)
            {
                if (e.Owner.IsDestroyed)
                {
                    e.Cancelled = true;
                    break;
                }
                if (calls == MostCallsPerFrame)
                {
                    e.Due = now + e.Repeat;
                    break;
                }
                if (e.Repeat > 0f) e.Due += e.Repeat;
                else e.Cancelled = true;
                try
                {
                    e.Call();
                }
                catch (Exception ex) when (_engine.Faults.Report(ex, e.Owner, "Invoke " + e.Operation))
                {
                    break;
                }
            }
        }
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            e.Owner = null!;
            e.Call = null!;
            _spare.Push(e);
        }
    }
}
