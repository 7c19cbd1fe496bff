using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// Plays one-shot sounds at a world position through a short-lived object "mTempAudio", at
/// the pitch of the character's voice. Footsteps, the knock-down and state sounds go through it.
/// A voice keeps the objects of its sounds and plays its next sounds through those whose sound
/// has ended, so footsteps do not make a new object each; they go with the voice. It makes as
/// many as footsteps overlap when it wakes, so a run's steps make none.
/// </summary>
public class PlayTempAudio : Behaviour
{
    public const string TempObjectName = "mTempAudio";

    public List<AudioClip> sounds = new();
    public bool isFemale;
    public float PitchMale = 1f;
    public float PitchFemale = 1.5f;
    public float Volume = 1f;

    /// <summary>Deterministic per character, so a replayed run sounds the same.</summary>
    private readonly Random _choice = new(17);

    /// <summary>Objects a voice makes when it wakes: footsteps overlap up to four deep (Snow 10 needed a fourth mid-run).</summary>
    private const int ReadySources = 4;

    private readonly List<AudioSource> _own = new(ReadySources);

    private float VoicePitch => isFemale ? PitchFemale : PitchMale;

    public AudioSource PlayClipAt(AudioClip clip, Vector3 pos, float volume) => PlayOwn(clip, pos, VoicePitch, volume);

    /// <summary>A random clip of <see cref="sounds"/>; null when there are none.</summary>
    public AudioSource? PlayClipAt(Vector3 pos, float pitch, float volume) =>
        sounds.Count == 0 ? null : PlayOwn(sounds[_choice.Next(sounds.Count)], pos, pitch, volume);

    public AudioSource? PlayClipAt(Vector3 pos) => PlayClipAt(pos, VoicePitch, Volume);

    /// <summary>Plays a clip once at a point through a temporary object "mTempAudio" that goes when the sound ends.</summary>
    public static AudioSource Play(AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        AudioSource source = Start(NewSource(), clip, pos, pitch, volume);
        Destroy(source.GameObject, Length(clip, pitch));
        return source;
    }

    /// <summary>Like <see cref="Play"/>, through one of this voice's objects whose sound has ended when there is one.</summary>
    private AudioSource PlayOwn(AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        AudioSource? free = null;
        for (int i = _own.Count - 1; i >= 0 && free == null; i--)
        {
            if (!Exists(_own[i])) _own.RemoveAt(i);
            else if (!_own[i].IsPlaying) free = _own[i];
        }
        if (free == null)
        {
            free = NewSource();
            _own.Add(free);
        }
        return Start(free, clip, pos, pitch, volume);
    }

    protected override void Awake()
    {
        for (int i = 0; i < ReadySources; i++) _own.Add(NewSource());
    }

    /// <summary>The voice's objects go with it, each no sooner than its sound can have ended.</summary>
    protected override void OnDestroy()
    {
        foreach (AudioSource source in _own)
            if (Exists(source)) Destroy(source.GameObject, source.IsPlaying && source.Clip != null ? Length(source.Clip, source.Pitch) : 0f);
        _own.Clear();
    }

    private static AudioSource NewSource() => new GameObject(TempObjectName).AddComponent<AudioSource>();

    private static AudioSource Start(AudioSource source, AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        source.Transform.Position = pos;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>How long the sound lasts: a clip played slower than normal lasts longer than the clip.</summary>
    private static float Length(AudioClip clip, float pitch) => pitch > 0f && pitch < 1f ? clip.Length / pitch : clip.Length;
}
