using System.Numerics;
using System.Text.Json;

namespace SplashCourse.Engine;

/// <summary>
/// Recorded input: events at times in seconds of running time since the start. The format is
/// JSON: <c>{"events": [{"t": 1.5, "type": "keyDown", "key": "D"}, …]}</c> with types keyDown
/// and keyUp (key), buttonDown and buttonUp (button), touchBegan, touchMoved and touchEnded
/// (finger, default 0; x and y in pixels from the bottom-left), and axis (name, value).
/// </summary>
public sealed class InputTimeline
{
    public readonly record struct Entry(double Time, Action<InputState> Apply, string Description);

    private readonly List<Entry> _entries;
    private int _next;

    public InputTimeline(IEnumerable<Entry> entries) =>
        _entries = entries.OrderBy(e => e.Time).ToList(); // stable: same-time events keep their order

    public IReadOnlyList<Entry> Entries => _entries;

    public bool Finished => _next >= _entries.Count;

    /// <summary>The time of the last event.</summary>
    public double Length => _entries.Count == 0 ? 0 : _entries[^1].Time;

    /// <summary>Queues every event due up to (and including) the given running time.</summary>
    public void QueueDue(double runningTime, InputState input)
    {
        while (_next < _entries.Count && _entries[_next].Time <= runningTime + 1e-9)
            _entries[_next++].Apply(input);
    }

    public void Rewind() => _next = 0;

    public static InputTimeline Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses a timeline; a problem names the source, the event and what is wrong.</summary>
    public static InputTimeline Parse(string json, string source = "timeline")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("events", out JsonElement events) ||
                events.ValueKind != JsonValueKind.Array)
                throw new FormatException($"{source}: expected an object with an \"events\" array");
            var entries = new List<Entry>();
            int index = 0;
            foreach (JsonElement e in events.EnumerateArray())
            {
                entries.Add(ParseEvent(e, $"{source}: event {index}"));
                index++;
            }
            return new InputTimeline(entries);
        }
    }

    private static Entry ParseEvent(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: not an object");
        double t = Number(e, "t", where);
        if (t < 0) throw new FormatException($"{where}: \"t\" cannot be negative");
        string type = Text(e, "type", where);
        switch (type)
        {
            case "keyDown" or "keyUp":
            {
                string name = Text(e, "key", where);
                if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None)
                    throw new FormatException($"{where}: unknown key \"{name}\"");
                return type == "keyDown"
                    ? new Entry(t, s => s.QueueKeyDown(key), $"{t}: {type} {key}")
                    : new Entry(t, s => s.QueueKeyUp(key), $"{t}: {type} {key}");
            }
            case "buttonDown" or "buttonUp":
            {
                string name = Text(e, "button", where);
                return type == "buttonDown"
                    ? new Entry(t, s => s.QueueButtonDown(name), $"{t}: {type} {name}")
                    : new Entry(t, s => s.QueueButtonUp(name), $"{t}: {type} {name}");
            }
            case "touchBegan" or "touchMoved" or "touchEnded":
            {
                int finger = e.TryGetProperty("finger", out JsonElement f) && f.TryGetInt32(out int id) ? id : 0;
                var p = new Vector2((float)Number(e, "x", where), (float)Number(e, "y", where));
                Action<InputState> apply = type switch
                {
                    "touchBegan" => s => s.QueueTouchBegan(finger, p),
                    "touchMoved" => s => s.QueueTouchMoved(finger, p),
                    _ => s => s.QueueTouchEnded(finger, p),
                };
                return new Entry(t, apply, $"{t}: {type} {finger} {p}");
            }
            case "axis":
            {
                string name = Text(e, "name", where);
                float value = (float)Number(e, "value", where);
                return new Entry(t, s => s.QueueAxis(name, value), $"{t}: axis {name} {value}");
            }
            default:
                throw new FormatException($"{where}: unknown type \"{type}\" (keyDown, keyUp, buttonDown, buttonUp, touchBegan, touchMoved, touchEnded, axis)");
        }
    }

    private static double Number(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number
            ? v.GetDouble()
            : throw new FormatException($"{where}: \"{name}\" must be a number");

    private static string Text(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"{where}: \"{name}\" must be a string");
}
