/*
 * Writes a 44-byte header and then the samples in clip order; the path overload creates or
 * overwrites the file and hands its stream to the other.
 */
namespace SplashCourse.Engine;

/// <summary>Writes clips as 16-bit mono PCM WAV files (for listening to them outside the game).</summary>
public static class WaveFile
{
    public static void Write(AudioClip clip, Stream output)
    {
        int dataBytes = clip.SampleCount * 2;
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples give 200 data bytes and 236 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples) w.Write(ToPcm16(s));
    }

    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>
    /// Scaling by 32767 keeps both ends symmetric: -1 gives -32767.
    /// </summary>
    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
