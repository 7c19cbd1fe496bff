/*
 * Checks the bytes WaveFile.Write puts into a stream for one short clip: sizes, format fields at
 * fixed header offsets, then each sample read back as a 16-bit integer.
 */
using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_with_its_rate_and_samples()
    {
        // The last value, 2, lies outside the -1 to 1 range so that the test also covers clamping.
        var clip = new AudioClip("c", 22050, [0f, 0.5f, -0.5f, 1f, -1f, 2f]);
        using var stream = new MemoryStream();

        WaveFile.Write(clip, stream);

        byte[] bytes = stream.ToArray();
        // The header takes 44 bytes, and six samples of two bytes each make 12 more.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out its own eight leading bytes, so 56 bytes in all give 48 here.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        short[] samples = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // Full scale is 32767 on both sides, so -1 becomes -32767, 0.5 (16383.5) rounds to 16384
        // and 2 is held at 32767.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, samples);
    }
}
