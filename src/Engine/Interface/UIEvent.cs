namespace SplashCourse.Engine;

/// <summary>
/// An event list: the calls a control makes when it fires, in the order they were added. A call
/// that throws is logged and the rest still run. Listeners added or removed while it fires take
/// effect from the next time.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (Action listener in _snapshot)
        {
            try { listener(); }
            catch (Exception e) when (GameEngine.Current.Faults.Report(e, null, "interface event")) { }
        }
    }
}

/// <summary>An event list whose calls take the new value.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (Action<T> listener in _snapshot)
        {
            try { listener(value); }
            catch (Exception e) when (GameEngine.Current.Faults.Report(e, null, "interface event")) { }
        }
    }
}
