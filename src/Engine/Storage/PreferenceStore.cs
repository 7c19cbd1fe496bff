using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SplashCourse.Engine;

/// <summary>
/// The persistent key–value store: int, float and string values. A missing key reads 0, 0.0
/// or "". Kept as readable JSON, saved atomically with the previous version as a backup; a
/// corrupt file (unreadable, a key twice, a number out of its kind's range, over
/// <see cref="MaxFileBytes"/>) is set aside (never overwritten) and the backup or the defaults used.
/// </summary>
public sealed partial class PreferenceStore
{
    private enum Kind { Int, Float, String }

    private readonly record struct Value(Kind Kind, int Int, float Float, string String);

    private readonly SortedDictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly AtomicFile? _file;
    private string? _saveProblem;

    // What a save writes with, kept from one save to the next so saving allocates nothing (it happens mid-level, at a coin):
    // the keys in order, made again only when a key comes or goes (walking the sorted dictionary allocates), and the text.
    private readonly List<string> _ordered = new(64);
    private bool _keysChanged = true;
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private Utf8JsonWriter? _writer;

    /// <summary>Writes the saves made soon; made at the first.</summary>
    private BackgroundSave? _behind;

    /// <summary>Guards the file and the last problem: the worker and <see cref="Save"/> both write.</summary>
    private readonly object _writing = new();

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() { }

    /// <summary>A store kept in <paramref name="path"/>; loads it now.</summary>
    public PreferenceStore(string path)
    {
        _path = path;
        _file = new AtomicFile(path);
        Load();
    }

    public string? FilePath => _path;

    /// <summary>True when something changed since the last save.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Tests throw from this to simulate a crash at a stage of a save.</summary>
    internal Action<SaveStage>? SaveProbe { get; set; }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out Value v) && v.Kind == Kind.Int ? v.Int : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out Value v) && v.Kind == Kind.Float ? v.Float : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out Value v) && v.Kind == Kind.String ? v.String : fallback;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, ""));
    /// <summary>Stores a float; a non-finite one is refused (with a log line) and the old value kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, new Value(Kind.Float, 0, value, ""));
        else Log.Warning($"the preference '{key}' was not set to {value.ToString(CultureInfo.InvariantCulture)}: only finite numbers are stored");
    }
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        Dirty = true;
        _keysChanged = true;
    }

    /// <summary>Every key has just been deleted: whatever keeps what it read from the store reads it again.</summary>
    public event Action? Erased;

    public void DeleteAll()
    {
        if (_values.Count > 0) Dirty = true;
        _values.Clear();
        _keysChanged = true;
        Erased?.Invoke();
    }

    public IEnumerable<string> Keys => _values.Keys;

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool known = _values.TryGetValue(key, out Value old);
        if (known && old == value) return;
        _values[key] = value;
        _keysChanged |= !known;
        Dirty = true;
    }

    /// <summary>
    /// Writes the store to its file now (a no-op for a memory store), after any save still in
    /// flight from <see cref="SaveSoon"/>. False when the disk refused.
    /// </summary>
    public bool Save()
    {
        if (_file == null)
        {
            Dirty = false;
            return true;
        }
        _behind?.Wait();
        bool written = Write(Serialize());
        if (written) Dirty = false;
        return written;
    }

    /// <summary>
    /// Saves without waiting for the disk: the values are put in order now, and written (and
    /// flushed to disk, which can take milliseconds) on a worker thread. Saves made while one is
    /// written are folded into the next write, so the file always ends with the latest values.
    /// The game saves mid-level, at each coin; this allocates nothing once it has run.
    /// </summary>
    public void SaveSoon()
    {
        Dirty = false;
        if (_file == null) return;
        (_behind ??= new BackgroundSave(this)).Post(Serialize());
    }

    /// <summary>Waits until the saves handed to the worker are on disk.</summary>
    public void Flush() => _behind?.Wait();

    private bool Write(ReadOnlySpan<byte> content)
    {
        lock (_writing)
        {
            try
            {
                _file!.Write(content, SaveProbe);
                _saveProblem = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A disk that refuses once usually refuses every save: say so once, and again when the reason changes.
                if (e.Message != _saveProblem) Log.Warning($"could not save the preferences to {_path}: {e.Message}");
                _saveProblem = e.Message;
                return false;
            }
        }
    }

    /// <summary>The store as indented JSON, one section per kind, keys in order; good until the next call.</summary>
    internal ReadOnlySpan<byte> Serialize()
    {
        if (_keysChanged)
        {
            _ordered.Clear();
            _ordered.AddRange(_values.Keys);
            _keysChanged = false;
        }
        _text.ResetWrittenCount();
        Utf8JsonWriter w = _writer ??= new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        w.Reset(_text);
        w.WriteStartObject();
        WriteSection(w, "int", Kind.Int);
        WriteSection(w, "float", Kind.Float);
        WriteSection(w, "string", Kind.String);
        w.WriteEndObject();
        w.Flush();
        _text.Write("\n"u8);
        return _text.WrittenSpan;
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (string key in _ordered)
        {
            Value v = _values[key];
            if (v.Kind != kind) continue;
            w.WritePropertyName(key);
            switch (kind)
            {
                case Kind.Int: w.WriteNumberValue(v.Int); break;
                case Kind.Float: w.WriteNumberValue(v.Float); break;
                default: w.WriteStringValue(v.String); break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        string path = _path!;
        if (TryRead(path, out string? problem)) return;
        if (problem != null) SetAside(path, "preferences file", problem);
        string backup = AtomicFile.BackupPath(path);
        if (TryRead(backup, out string? backupProblem))
        {
            if (problem != null) Log.Info($"preferences restored from {backup}");
            return;
        }
        // The next save would write over a backup that could not be read: it is kept too.
        if (backupProblem != null) SetAside(backup, "preferences backup", backupProblem);
        if (problem != null || backupProblem != null) Log.Warning("starting from default preferences");
        _values.Clear();
    }

    /// <summary>Moves a file that could not be read out of the way, never over another, and says where.</summary>
    private static void SetAside(string path, string what, string problem)
    {
        problem = LogText.Escape(problem); // it may quote the file's own text
        string aside = $"{path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Warning($"the {what} {path} could not be read ({problem}); it was kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the {what} {path} could not be read ({problem}) nor set aside ({e.Message})");
        }
    }

    /// <summary>Largest file read as preferences; anything bigger is not one the game wrote.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    /// <summary>True when the file was read; problem is null when it simply does not exist.</summary>
    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return false;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes) throw new FormatException($"it holds {size} bytes, more than the {MaxFileBytes} a preferences file may");
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);
            if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
            using JsonDocument doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var parsed = new SortedDictionary<string, Value>(StringComparer.Ordinal);
            foreach (JsonProperty section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    if (!parsed.TryAdd(entry.Name, ReadValue(section.Name, entry.Name, entry.Value)))
                        throw new FormatException($"'{entry.Name}' is stored twice");
                }
            }
            _values.Clear();
            foreach (var (k, v) in parsed) _values[k] = v;
            _keysChanged = true;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>A stored value, refused unless it is of its section's kind and within that kind's range.</summary>
    private static Value ReadValue(string section, string key, JsonElement item) => section switch
    {
        "int" => item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int i)
            ? new Value(Kind.Int, i, 0, "")
            : throw new FormatException($"'{key}' is not a whole number from {int.MinValue} to {int.MaxValue}"),
        "float" => item.ValueKind == JsonValueKind.Number && item.TryGetDouble(out double d) && IsFloat(d)
            ? new Value(Kind.Float, 0, (float)d, "")
            : throw new FormatException($"'{key}' is not a finite number within the float range"),
        "string" => item.ValueKind == JsonValueKind.String
            ? new Value(Kind.String, 0, 0, item.GetString()!)
            : throw new FormatException($"'{key}' is not a text"),
        _ => throw new FormatException($"unknown section '{section}'"),
    };

    private static bool IsFloat(double d) => double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;
}

/// <summary>Static view of the current engine's preference store.</summary>
public static class Prefs
{
    private static PreferenceStore S => GameEngine.Current.Prefs;

    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Saves the store; the file is written on a worker thread (see <see cref="PreferenceStore.SaveSoon"/>).</summary>
    public static void Save() => S.SaveSoon();
}
