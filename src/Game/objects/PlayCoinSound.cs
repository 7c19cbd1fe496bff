using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>An operation for event lists: plays the own sound's clip once at the main camera, so it sounds the same wherever the coin was.</summary>
public sealed class PlayCoinSound : Behaviour
{
    public AudioSource? audio;

    protected override void Start() => audio = GetComponent<AudioSource>();

    public void PlayCoinsSound()
    {
        if (audio?.Clip is not { } clip) return;
        AudioSource.PlayClipAtPoint(clip, Camera.Main?.Transform.Position ?? Vector3.Zero, 1f);
    }
}
