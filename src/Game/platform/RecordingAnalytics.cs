/*
 * Acts as the default sink behind Analytics, holding events in a list that can be read back or
 * counted by name.
 */
namespace SplashCourse.Game.Platform;

/// <summary>Keeps every event in memory, in order; tests read <see cref="Events"/>.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public sealed record Event(string Name, IReadOnlyDictionary<string, object> Parameters);

    private readonly List<Event> _events = new();

    public IReadOnlyList<Event> Events => _events;

    public int Count(string name) => _events.Count(e => e.Name == name);

    /// <summary>
    /// Copies the parameters, so later changes to the caller's dictionary don't alter the record;
    /// null becomes empty.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        _events.Add(new Event(name, parameters == null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters)));
}
