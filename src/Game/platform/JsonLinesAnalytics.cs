using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplashCourse.Engine;

namespace SplashCourse.Game.Platform;

/// <summary>
/// Appends one JSON line per event ({"name", "parameters", "time"}) to a file in the data folder.
/// Nothing leaves the machine. A disk that refuses is reported once and the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>One line per event; text kept readable (the file is read by people, never put in a page).</summary>
    private static readonly JsonSerializerOptions LineFormat = new() { WriteIndented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly Func<DateTimeOffset> _clock;
    private bool _reportedFailure;

    public JsonLinesAnalytics(string dataDirectory, Func<DateTimeOffset>? clock = null)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _clock = clock ?? (() => DateTimeOffset.Now);
    }

    public string FilePath => _path;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var values = new JsonObject();
        if (parameters != null)
            foreach (var (key, value) in parameters) values[key] = ToJson(value);
        var line = new JsonObject
        {
            ["name"] = name,
            ["parameters"] = values,
            ["time"] = _clock().ToString("o", CultureInfo.InvariantCulture),
        };
        try
        {
            File.AppendAllText(_path, line.ToJsonString(LineFormat) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Log.Warning($"analytics cannot be written to {_path}: {e.Message}");
        }
    }

    private static JsonNode ToJson(object value) => value switch
    {
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        bool b => JsonValue.Create(b),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };
}
