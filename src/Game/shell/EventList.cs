namespace SplashCourse.Game;

/// <summary>
/// A list of calls a designer wires to a contact, a button or a moment of the game; raising it
/// makes the calls in order. In code the calls are delegates; course files name them from a
/// fixed table (see <c>CourseCalls</c>).
/// </summary>
public sealed class EventList
{
    private readonly List<Action> _calls = new();

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveListener(Action call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke()
    {
        foreach (Action call in _calls.ToArray()) call();
    }
}
