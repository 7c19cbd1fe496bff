using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// Plays one-shot sounds at a world position through a short-lived object "mTempAudio", at
/// the pitch of the character's voice. Footsteps, the knock-down and state sounds go through it.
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

    private float VoicePitch => isFemale ? PitchFemale : PitchMale;

    public AudioSource PlayClipAt(AudioClip clip, Vector3 pos, float volume) => Play(clip, pos, VoicePitch, volume);

    /// <summary>A random clip of <see cref="sounds"/>; null when there are none.</summary>
    public AudioSource? PlayClipAt(Vector3 pos, float pitch, float volume) =>
        sounds.Count == 0 ? null : Play(sounds[_choice.Next(sounds.Count)], pos, pitch, volume);

    public AudioSource? PlayClipAt(Vector3 pos) => PlayClipAt(pos, VoicePitch, Volume);

    /// <summary>Plays a clip once at a point through a temporary object "mTempAudio" that goes when the sound ends.</summary>
    public static AudioSource Play(AudioClip clip, Vector3 pos, float pitch, float volume)
    {
        var temp = new GameObject(TempObjectName);
        temp.Transform.Position = pos;
        AudioSource source = temp.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
        // A sound played slower than normal lasts longer than its clip: keep the object until it ends.
        Destroy(temp, pitch > 0f && pitch < 1f ? clip.Length / pitch : clip.Length);
        return source;
    }
}
