using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// On an animator state: entering it makes a copy of <see cref="audioSource"/> at the character,
/// or, without one, plays a random clip of <see cref="sounds"/> through the character's <see cref="PlayTempAudio"/>.
/// </summary>
public sealed class vTriggerSoundByState : StateMachineBehaviour
{
    public Prefab? audioSource;
    public List<AudioClip> sounds = new();
    public float Volume = 1f;

    /// <summary>Fixed seed, so a replayed run sounds the same.</summary>
    private readonly Random _choice = new(29);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Vector3 at = animator.Transform.Position;
        if (audioSource != null)
        {
            EngineObject.Instantiate(audioSource, at, Quaternion.Identity);
            return;
        }
        if (sounds.Count == 0) return;
        AudioClip clip = sounds[_choice.Next(sounds.Count)];
        animator.GetComponent<PlayTempAudio>()?.PlayClipAt(clip, at, Volume);
    }
}
