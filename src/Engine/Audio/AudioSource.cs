using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning
/// (a sound already playing restarts); <see cref="PlayOneShot"/> layers extra sounds over it.
/// Disabling or removing the source stops everything it plays. The heard volume is
/// <see cref="Volume"/> × the listener volume (<see cref="AudioListener.Volume"/>), unless
/// <see cref="IgnoreListenerVolume"/> is set; positional sources also fade with distance.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Name of the temporary objects made by <see cref="PlayClipAtPoint"/>.</summary>
    public const string OneShotObjectName = "One shot audio";

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    internal readonly List<Voice> Voices = new(2);

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMainVoice();
            _clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0…3: 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    public const float MaxPitch = 3f;

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled (on by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Plays at <see cref="Volume"/> whatever the listener volume is (music).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0 heard the same everywhere, 1 fully positional (fades with distance, pans).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a positional sound plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a positional sound fades no further.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The main sound or a one-shot is playing.</summary>
    public bool IsPlaying => Voices.Count > 0;

    /// <summary>Volume after the listener volume (before any fading with distance).</summary>
    public float EffectiveVolume => IgnoreListenerVolume ? _volume : _volume * GameEngine.Current.Audio.ListenerVolume;

    /// <summary>Plays <see cref="Clip"/> from the start, restarting it when it is already playing.</summary>
    public void Play()
    {
        if (_clip == null || !CanPlay()) return;
        StopMainVoice();
        GameEngine.Current.Audio.Start(this, _clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source plays, at Volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        GameEngine.Current.Audio.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main sound and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioSystem audio = GameEngine.Current.Audio;
        for (int i = Voices.Count - 1; i >= 0; i--) audio.Stop(Voices[i]);
    }

    /// <summary>True when enabled; a disabled source says in the log that it cannot play.</summary>
    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"the sound source on '{Name}' is disabled and cannot play");
        return false;
    }

    private void StopMainVoice()
    {
        if (Voices.Count == 0) return;
        AudioSystem audio = GameEngine.Current.Audio;
        for (int i = Voices.Count - 1; i >= 0; i--)
            if (!Voices[i].OneShot) audio.Stop(Voices[i]);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    // ---- one-shots at a point ----

    /// <summary>
    /// Plays a clip once at a world position through a temporary positional source, removed once
    /// the clip has played (its length in real time).
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject(OneShotObjectName);
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        // Removal counts game time; the sound plays in real time.
        Destroy(holder, clip.Length * MathF.Max(Time.TimeScale, 0.01f));
        return source;
    }

    /// <summary>Plays a clip once where the scene is heard from (the listener, else the main camera).</summary>
    public static AudioSource PlayClipAtCamera(AudioClip clip, float volume = 1f) =>
        PlayClipAtPoint(clip, GameEngine.Current.Audio.HearingPosition, volume);
}
