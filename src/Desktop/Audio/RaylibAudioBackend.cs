using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device: one float stereo stream whose callback, on the device's
/// thread, asks the engine's <see cref="SoftwareMixer"/> for the next buffer. Mixing ourselves
/// gives every voice its own pitch, seamless loops and clean stops, independent of the frame rate.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int OutputRate = 44100;

    /// <summary>Frames per device buffer: about 23 ms, small enough to feel immediate.</summary>
    public const int BufferFrames = 1024;

    // The callback is a static native entry point, so the mixer it feeds is static too (one device per process).
    private static SoftwareMixer? _feeding;

    private readonly SoftwareMixer _mixer;
    private readonly AudioStream _stream;

    private RaylibAudioBackend(SoftwareMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    /// <summary>Opens the audio device, or returns the silent backend (saying so in one log line) when there is none.</summary>
    public static IAudioBackend Open()
    {
        using (QuietNativeErrors.Begin()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("sound: no audio device found, the game runs silently");
            return new SilentAudioBackend(keepsRecords: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("sound: the audio device gave no output stream, the game runs silently");
            return new SilentAudioBackend("no output stream", keepsRecords: false);
        }
        var mixer = new SoftwareMixer(OutputRate, $"raylib audio device, {OutputRate} Hz stereo");
        _feeding = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(mixer, stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        SoftwareMixer? mixer = _feeding;
        if (mixer == null) output.Clear();
        else mixer.Render(output);
    }

    public string Description => _mixer.Description;
    public int Play(AudioClip clip, VoiceSettings settings) => _mixer.Play(clip, settings);
    public void Update(int voice, VoiceSettings settings) => _mixer.Update(voice, settings);
    public void Stop(int voice) => _mixer.Stop(voice);

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        _feeding = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
