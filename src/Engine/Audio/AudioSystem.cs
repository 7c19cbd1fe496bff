using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The sound sources of an engine: the voices they play, the listener volume, and the backend
/// that renders them. The engine keeps time for every voice itself (real time × pitch), so
/// <see cref="AudioSource.IsPlaying"/> means the same with or without an audio device.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices made with the engine: more sounds than these at once are rare, so play makes none.</summary>
    private const int ReadyVoices = 64;

    private readonly GameEngine _engine;
    private readonly List<Voice> _voices = new(ReadyVoices);
    private readonly Stack<Voice> _spare = new(ReadyVoices);
    private float _listenerVolume = 1f;
    private IAudioBackend _backend = new SilentAudioBackend();

    internal AudioSystem(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < ReadyVoices; i++) _spare.Push(new Voice());
    }

    internal readonly List<AudioListener> Listeners = new(1);

    /// <summary>The silent recorder until a host installs a device (voices playing now are dropped).</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (int i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
            _backend = value;
        }
    }

    /// <summary>0…1; see <see cref="AudioListener.Volume"/>.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices playing (main sounds and one-shots).</summary>
    public int PlayingVoices => _voices.Count;

    /// <summary>Where the scene is heard from: the first listener, else the main camera, else the origin.</summary>
    public Vector3 HearingPosition =>
        Listeners.Count > 0 ? Listeners[0].Transform.Position : Camera.Main?.Transform.Position ?? Vector3.Zero;

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Voice v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Time = 0;
        v.Fresh = true;
        v.Sent = SettingsOf(v);
        v.Handle = _backend.Play(clip, v.Sent);
        v.Index = _voices.Count;
        _voices.Add(v);
        source.Voices.Add(v);
    }

    internal void Stop(Voice v)
    {
        _backend.Stop(v.Handle);
        Forget(v);
    }

    /// <summary>Once per frame after the end-of-frame steps: voice times advance, ended voices go, changes reach the backend.</summary>
    internal void Update()
    {
        float dt = _engine.Clock.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            AudioSource s = v.Source;
            if (v.Fresh) v.Fresh = false;
            else v.Time += dt * s.Pitch;

            double length = v.Clip.Length;
            bool loops = s.Loop && !v.OneShot;
            if (v.Time >= length)
            {
                if (!loops || length <= 0)
                {
                    Forget(v); // it ends by itself in the backend too
                    continue;
                }
                v.Time %= length;
            }
            VoiceSettings now = SettingsOf(v);
            if (now == v.Sent) continue;
            v.Sent = now;
            _backend.Update(v.Handle, now);
        }
    }

    private void Forget(Voice v)
    {
        int last = _voices.Count - 1;
        Voice moved = _voices[last];
        _voices[v.Index] = moved;
        moved.Index = v.Index;
        _voices.RemoveAt(last);
        v.Source.Voices.Remove(v);
        v.Source = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    private VoiceSettings SettingsOf(Voice v)
    {
        AudioSource s = v.Source;
        float volume = s.EffectiveVolume * v.VolumeScale;
        float pan = 0f;
        float blend = s.SpatialBlend;
        if (blend > 0f && Listeners.Count > 0)
        {
            Transform ears = Listeners[0].Transform;
            Vector3 offset = s.Transform.Position - ears.Position;
            float distance = offset.Length();
            float min = MathF.Max(s.MinDistance, 1e-3f);
            float faded = min / Math.Clamp(distance, min, MathF.Max(min, s.MaxDistance));
            volume *= 1f + (faded - 1f) * blend;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, ears.Right) * blend;
        }
        return new VoiceSettings(Math.Clamp(volume, 0f, 1f), s.Pitch, pan, s.Loop && !v.OneShot);
    }
}
