using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// Plays one-shot sounds at a world position through a short-lived object "mTempAudio", at
/// the pitch of the character's voice. Footsteps, the knock-down and state sounds go through it.
/// A voice keeps the objects of its sounds that have ended and plays its next sounds through
/// them, so footsteps do not make a new object each.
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

    private readonly Stack<TempSound> _ended = new(2);

    private float VoicePitch => isFemale ? PitchFemale : PitchMale;

    public AudioSource PlayClipAt(AudioClip clip, Vector3 pos, float volume) => PlayOwn(clip, pos, VoicePitch, volume);

    /// <summary>A random clip of <see cref="sounds"/>; null when there are none.</summary>
    public AudioSource? PlayClipAt(Vector3 pos, float pitch, float volume) =>
        sounds.Count == 0 ? null : PlayOwn(sounds[_choice.Next(sounds.Count)], pos, pitch, volume);

    public AudioSource? PlayClipAt(Vector3 pos) => PlayClipAt(pos, VoicePitch, Volume);

    /// <summary>Plays a clip once at a point through a temporary object "mTempAudio" that goes when the sound ends.</summary>
    public static AudioSource Play(AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        var temp = new GameObject(TempObjectName);
        AudioSource source = Start(temp.AddComponent<AudioSource>(), clip, pos, pitch, volume);
        Destroy(temp, Length(clip, pitch));
        return source;
    }

    /// <summary>Like <see cref="Play"/>, through an object of this voice's ended sounds when there is one.</summary>
    private AudioSource PlayOwn(AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        TempSound? temp = null;
        while (temp == null && _ended.TryPop(out TempSound? ended))
            if (Exists(ended)) temp = ended;
        if (temp == null)
        {
            temp = new GameObject(TempObjectName).AddComponent<TempSound>();
            temp.voice = this;
            temp.source = temp.GameObject.AddComponent<AudioSource>();
        }
        else temp.GameObject.SetActive(true);
        temp.left = Length(clip, pitch);
        return Start(temp.source!, clip, pos, pitch, volume);
    }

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

    /// <summary>A voice's sound object: put away (inactive) when its sound has ended, for the voice's next sound.</summary>
    private sealed class TempSound : Behaviour
    {
        public PlayTempAudio? voice;
        public AudioSource? source;
        public float left;

        protected override void Update()
        {
            left -= Time.DeltaTime;
            if (left > 0f) return;
            GameObject.SetActive(false);
            if (Exists(voice)) voice!._ended.Push(this);
            else Destroy(GameObject);
        }
    }
}
