namespace SplashCourse.Engine;

/// <summary>
/// Mixes voices into interleaved stereo for an audio device: per-voice pitch (by resampling),
/// volume and pan, seamless loops, and clean starts and stops. The game thread calls
/// <see cref="Play"/>, <see cref="Update"/> and <see cref="Stop"/>, which only queue a command;
/// the device's thread calls <see cref="Render"/>, which applies the queue and mixes. The two
/// threads share nothing else.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    /// <summary>A stop fades out over this long instead of cutting the wave (which clicks).</summary>
    public const double StopFadeSeconds = 0.005;

    /// <summary>Above this level the output bends smoothly towards full scale instead of clipping.</summary>
    public const float LimiterKnee = 0.8f;

    private enum CommandKind { Start, Change, Stop }

    private readonly record struct Command(CommandKind Kind, int Handle, AudioClip? Clip, VoiceSettings Settings);

    private sealed class MixVoice
    {
        public int Handle;
        public AudioClip Clip = null!;
        public VoiceSettings Target;
        public double Position;
        public float Left, Right;
        public bool Started;
        public float Fade = 1f;
        public bool Stopping;
    }

    private readonly object _gate = new();
    private List<Command> _queued = new(64);
    private List<Command> _applying = new(64);
    private readonly List<MixVoice> _voices = new(64);
    private readonly Stack<MixVoice> _spare = new();
    private int _nextHandle;

    public SoftwareMixer(int outputRate, string description)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        OutputRate = outputRate;
        Description = description;
    }

    public int OutputRate { get; }
    public string Description { get; }

    /// <summary>Voices being mixed (device thread's view; for tests and diagnostics).</summary>
    public int MixingVoices => _voices.Count;

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        int handle = Interlocked.Increment(ref _nextHandle);
        Queue(new Command(CommandKind.Start, handle, clip, settings));
        return handle;
    }

    public void Update(int voice, VoiceSettings settings) => Queue(new Command(CommandKind.Change, voice, null, settings));

    public void Stop(int voice) => Queue(new Command(CommandKind.Stop, voice, null, default));

    private void Queue(Command command)
    {
        lock (_gate) _queued.Add(command);
    }

    /// <summary>Fills interleaved stereo frames (left, right, left, …) with the mix of every voice.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate) (_queued, _applying) = (_applying, _queued);
        foreach (Command c in _applying) Apply(c);
        _applying.Clear();

        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (MixInto(_voices[i], stereo, frames)) continue;
            _spare.Push(_voices[i]);
            _voices.RemoveAt(i);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    private void Apply(Command c)
    {
        if (c.Kind == CommandKind.Start)
        {
            MixVoice v = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
            v.Handle = c.Handle;
            v.Clip = c.Clip!;
            v.Target = c.Settings;
            v.Position = 0;
            v.Started = false;
            v.Fade = 1f;
            v.Stopping = false;
            _voices.Add(v);
            return;
        }
        foreach (MixVoice v in _voices)
        {
            if (v.Handle != c.Handle) continue;
            if (c.Kind == CommandKind.Change) v.Target = c.Settings;
            else v.Stopping = true;
            return;
        }
    }

    /// <summary>Adds one voice to the buffer; false once it has ended.</summary>
    private bool MixInto(MixVoice v, Span<float> stereo, int frames)
    {
        ReadOnlySpan<float> samples = v.Clip.Samples;
        int count = samples.Length;
        if (count == 0) return false;
        VoiceSettings s = v.Target;
        float pan = Math.Clamp(s.Pan, -1f, 1f);
        float targetLeft = s.Volume * MathF.Min(1f, 1f - pan), targetRight = s.Volume * MathF.Min(1f, 1f + pan);
        if (!v.Started)
        {
            v.Left = targetLeft;
            v.Right = targetRight;
            v.Started = true;
        }
        // Gains glide to their new values over the buffer, so volume changes do not crackle.
        float stepLeft = (targetLeft - v.Left) / frames, stepRight = (targetRight - v.Right) / frames;
        float fadeStep = v.Stopping ? (float)(1.0 / (StopFadeSeconds * OutputRate)) : 0f;
        double rate = v.Clip.SampleRate / (double)OutputRate * s.Pitch;
        double position = v.Position;
        float left = v.Left, right = v.Right, fade = v.Fade;
        bool alive = true;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)position;
            float t = (float)(position - i);
            float next = i + 1 < count ? samples[i + 1] : s.Loop ? samples[0] : 0f;
            float x = (samples[i] + (next - samples[i]) * t) * fade;
            stereo[2 * f] += x * left;
            stereo[2 * f + 1] += x * right;
            left += stepLeft;
            right += stepRight;
            position += rate;
            if (position >= count)
            {
                if (!s.Loop) { alive = false; break; }
                position -= count * Math.Floor(position / count);
            }
            if (fadeStep > 0f && (fade -= fadeStep) <= 0f) { alive = false; break; }
        }
        v.Position = position;
        v.Left = targetLeft;
        v.Right = targetRight;
        v.Fade = fade;
        return alive;
    }

    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        float bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return MathF.CopySign(bent, x);
    }

    public void Dispose() { }
}
