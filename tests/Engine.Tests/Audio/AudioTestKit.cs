using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

/// <summary>A headless engine with its silent backend at hand, and clips of known lengths.</summary>
internal sealed class AudioTestKit
{
    public AudioTestKit(float frameTime = 0.02f)
    {
        Log.Console = false;
        Host = new HeadlessHost(frameTime: frameTime);
        Silent = (SilentAudioBackend)Host.Engine.Audio.Backend;
    }

    public HeadlessHost Host { get; }
    public SilentAudioBackend Silent { get; }

    /// <summary>A clip of the given length (a quiet constant, the content does not matter here).</summary>
    public static AudioClip Clip(float seconds, string name = "test", int sampleRate = 1000) =>
        new(name, sampleRate, Enumerable.Repeat(0.25f, (int)Math.Round(seconds * sampleRate)).ToArray());

    public AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }
}
