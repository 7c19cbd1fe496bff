namespace SplashCourse.Game;

/// <summary>
/// A list of calls a designer wires to a contact, a button or a moment of the game; raising it
/// makes the calls in order. In code the calls are delegates; course files name them from a
/// fixed table (see <c>CourseCalls</c>).
/// </summary>
public sealed class EventList
{
    private readonly List<Action> _calls = new();
    /// <summary>The calls as they stood at the last change: a call that changes the list mid-way does not disturb this raise, and raising allocates nothing.</summary>
    private Action[] _snapshot = [];

    public int Count => _calls.Count;

    public void AddListener(Action call)
    {
        _calls.Add(call);
        _snapshot = _calls.ToArray();
    }

    public void RemoveListener(Action call)
    {
        if (_calls.Remove(call)) _snapshot = _calls.ToArray();
    }

    public void RemoveAllListeners()
    {
        _calls.Clear();
        _snapshot = [];
    }

    public void Invoke()
    {
        foreach (Action call in _snapshot) call();
    }
}
