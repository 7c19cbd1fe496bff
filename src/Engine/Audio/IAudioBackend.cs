namespace SplashCourse.Engine;

/// <summary>How one voice sounds right now: gain 0…1, pitch (playback rate), pan −1 (left) … 1 (right).</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop);

/// <summary>
/// Where the engine's voices are heard. The engine decides what plays and how loud; a backend
/// only renders voices. Calls come from the game thread, once per change.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>One line for the log, such as "silent (no audio device)".</summary>
    string Description { get; }

    /// <summary>Starts a voice of the clip from its beginning and returns its handle.</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    /// <summary>Changes a playing voice; a voice that has ended already ignores it.</summary>
    void Update(int voice, VoiceSettings settings);

    /// <summary>Stops a voice early; a voice that has ended already ignores it.</summary>
    void Stop(int voice);
}
