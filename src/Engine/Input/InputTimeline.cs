using System.Numerics;
using System.Text.Json;

namespace SplashCourse.Engine;

/// <summary>The virtual buttons and axes a timeline may name: the ones the game reads.</summary>
public sealed record InputNames(IReadOnlyCollection<string> Buttons, IReadOnlyCollection<string> Axes);

/// <summary>
/// Recorded input: events at times in seconds of running time since the start. The format is
/// JSON: <c>{"events": [{"t": 1.5, "type": "keyDown", "key": "D"}, …]}</c> with types keyDown
/// and keyUp (key), buttonDown and buttonUp (button), touchBegan, touchMoved and touchEnded
/// (finger, default 0; x and y in pixels from the bottom-left), and axis (name, value). Buttons
/// and axes must be among the names the game reads (<see cref="InputNames"/>).
/// </summary>
public sealed class InputTimeline
{
    /// <summary>The latest time an event may have: a recording longer than an hour is not one.</summary>
    public const double MaxTime = 3600;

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

    /// <summary>The largest timeline file read: an hour of input changing every frame fits well within it.</summary>
    public const long MaxFileBytes = 16 << 20;

    public static InputTimeline Load(string path, InputNames names)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxFileBytes, out long size)
                ?? throw new FormatException($"{path}: holds {size} bytes, more than the {MaxFileBytes} a timeline may");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, names, path);
    }

    /// <summary>Parses a timeline; a problem names the source, the event and what is wrong.</summary>
    public static InputTimeline Parse(string json, InputNames names, string source = "timeline")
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
                entries.Add(ParseEvent(e, names, $"{source}: event {index}"));
                index++;
            }
            return new InputTimeline(entries);
        }
    }

    private static Entry ParseEvent(JsonElement e, InputNames names, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: not an object");
        double t = Number(e, "t", where, 0, MaxTime);
        string type = Text(e, "type", where);
        switch (type)
        {
            case "keyDown" or "keyUp":
            {
                string name = Text(e, "key", where);
                // By name only: the enum parser would also take numbers and comma-joined names.
                if (!KeyNames.TryGetValue(name, out Key key))
                    throw new FormatException($"{where}: unknown key {LogText.Quote(name)}");
                return type == "keyDown"
                    ? new Entry(t, s => s.QueueKeyDown(key), $"{t}: {type} {key}")
                    : new Entry(t, s => s.QueueKeyUp(key), $"{t}: {type} {key}");
            }
            case "buttonDown" or "buttonUp":
            {
                string name = Known(Text(e, "button", where), names.Buttons, "button", where);
                return type == "buttonDown"
                    ? new Entry(t, s => s.QueueButtonDown(name), $"{t}: {type} {name}")
                    : new Entry(t, s => s.QueueButtonUp(name), $"{t}: {type} {name}");
            }
            case "touchBegan" or "touchMoved" or "touchEnded":
            {
                int finger = 0;
                if (e.TryGetProperty("finger", out JsonElement f) && !(f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out finger) && finger is >= 0 and < InputState.MaxTouches))
                    throw new FormatException($"{where}: \"finger\" must be a whole number from 0 to {InputState.MaxTouches - 1}");
                var p = new Vector2((float)Number(e, "x", where, -MaxPixels, MaxPixels), (float)Number(e, "y", where, -MaxPixels, MaxPixels));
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
                string name = Known(Text(e, "name", where), names.Axes, "axis", where);
                float value = (float)Number(e, "value", where, -1, 1);
                return new Entry(t, s => s.QueueAxis(name, value), $"{t}: axis {name} {value}");
            }
            default:
                throw new FormatException($"{where}: unknown type {LogText.Quote(type)} (keyDown, keyUp, buttonDown, buttonUp, touchBegan, touchMoved, touchEnded, axis)");
        }
    }

    /// <summary>Touch positions further than this from the window's corner are not from a screen.</summary>
    private const double MaxPixels = 100_000;

    private static readonly Dictionary<string, Key> KeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private static string Known(string name, IReadOnlyCollection<string> known, string what, string where) =>
        known.Contains(name)
            ? name
            : throw new FormatException($"{where}: unknown {what} {LogText.Quote(name)} (known: {(known.Count > 0 ? string.Join(", ", known) : "none")})");

    private static double Number(JsonElement e, string name, string where, double min, double max) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max
            ? d
            : throw new FormatException($"{where}: \"{name}\" must be a finite number from {min} to {max}");

    private static string Text(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"{where}: \"{name}\" must be a string");
}
