namespace SplashCourse.Engine;

/// <summary>
/// The backend without an audio device (headless runs, tests, machines without sound): nothing
/// is heard, and what was played is recorded with its latest volume, pitch and pan (unless
/// told to keep no records: a window without a sound device has no use for them).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Records kept; older ones are dropped so long runs stay small.</summary>
    public const int Capacity = 1024;

    private readonly Dictionary<int, PlayedSound> _live = new();
    private readonly Queue<PlayedSound> _played = new();
    private readonly bool _keepsRecords;
    private int _next;

    public SilentAudioBackend(string reason = "no audio device", bool keepsRecords = true)
    {
        Description = $"silent ({reason})";
        _keepsRecords = keepsRecords;
    }

    public string Description { get; }

    /// <summary>The latest sounds played, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> Played => _played;

    /// <summary>The last sound played, or null.</summary>
    public PlayedSound? Last { get; private set; }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        if (!_keepsRecords) return ++_next;
        var sound = new PlayedSound(++_next, clip, settings);
        if (_played.Count == Capacity) _live.Remove(_played.Dequeue().Voice);
        _played.Enqueue(sound);
        _live[sound.Voice] = sound;
        Last = sound;
        return sound.Voice;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (_live.TryGetValue(voice, out PlayedSound? sound)) sound.Settings = settings;
    }

    public void Stop(int voice)
    {
        if (_live.Remove(voice, out PlayedSound? sound)) sound.StoppedEarly = true;
    }

    /// <summary>Forgets every record.</summary>
    public void Clear()
    {
        _played.Clear();
        _live.Clear();
        Last = null;
    }

    public void Dispose() { }
}

/// <summary>A sound the silent backend was asked to play, with its latest settings.</summary>
public sealed class PlayedSound(int voice, AudioClip clip, VoiceSettings settings)
{
    public int Voice { get; } = voice;
    public AudioClip Clip { get; } = clip;
    public VoiceSettings Settings { get; internal set; } = settings;
    public float Volume => Settings.Volume;
    public float Pitch => Settings.Pitch;
    /// <summary>Stopped before its end (by Stop, a restart, or its source going away).</summary>
    public bool StoppedEarly { get; internal set; }
}
