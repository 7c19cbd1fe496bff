/*
 * Checks the mixer that turns voices into stereo samples, with no engine or audio device involved.
 * A test starts voices with Play, pulls buffers through Render and compares the numbers with the
 * clip's own samples. Voices keep their position and gain between buffers, so Update and Stop take
 * effect in the next Render call. MixingVoices shows whether a finished voice has been let go.
 */
using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

public sealed class SoftwareMixerTests
{
    /// <summary>
    /// A low rate keeps clips short and sums easy: one frame is one millisecond.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// In fact a sine at half scale, whose neighbouring samples differ, so reading from a wrong
    /// position shows up as a wrong value.
    /// </summary>
    private static AudioClip Ramp(int count, string name = "ramp") =>
        new(name, Rate, Enumerable.Range(0, count).Select(i => 0.5f * MathF.Sin(i * 0.37f)).ToArray());

    /// <summary>
    /// Output is interleaved left, right, left, right, so the left channel sits at the even
    /// indexes.
    /// </summary>
    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    /// <summary>
    /// Renders one buffer per given size and joins them, so tests can place buffer edges where they
    /// like. The result holds two floats per frame.
    /// </summary>
    private static float[] Render(SoftwareMixer mixer, params int[] bufferFrames)
    {
        var all = new List<float>();
        foreach (int frames in bufferFrames)
        {
            var buffer = new float[frames * 2];
            mixer.Render(buffer);
            all.AddRange(buffer);
        }
        return all.ToArray();
    }

    [Fact]
    public void At_pitch_one_a_centred_voice_plays_the_clip_sample_for_sample_on_both_sides()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        AudioClip clip = Ramp(300);
        mixer.Play(clip, new VoiceSettings(1f, 1f, 0f, false));

        // 384 frames for a clip of 300, so the voice ends in the middle of the third buffer. From
        // float 600 on, two per frame, the rest must be exact silence.
        float[] stereo = Render(mixer, 128, 128, 128);

        for (int i = 0; i < 300; i++)
        {
            Assert.Equal(clip.Samples[i], stereo[2 * i], 5);
            Assert.Equal(clip.Samples[i], stereo[2 * i + 1], 5);
        }
        Assert.All(stereo.Skip(600), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.MixingVoices);
    }

    [Fact]
    public void A_looping_voice_joins_end_to_start_across_buffers_of_any_size()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        AudioClip clip = Ramp(97);
        mixer.Play(clip, new VoiceSettings(1f, 1f, 0f, true));

        // The buffers add up to 318 frames, so the 97-sample loop wraps three times, at 97, 194
        // and 291, each time inside a buffer.
        float[] left = Left(Render(mixer, 50, 33, 128, 7, 100));

        for (int i = 0; i < left.Length; i++) Assert.Equal(clip.Samples[i % 97], left[i], 5);
        Assert.Equal(1, mixer.MixingVoices);
    }

    [Fact]
    public void Pitch_two_plays_an_octave_up_in_half_the_time()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        AudioClip clip = Ramp(200);
        mixer.Play(clip, new VoiceSettings(1f, 2f, 0f, false));

        float[] left = Left(Render(mixer, 150));

        // Pitch 2 steps through the clip two samples per frame, so 200 samples are used up in 100
        // frames.
        for (int i = 0; i < 100; i++) Assert.Equal(clip.Samples[2 * i], left[i], 5);
        Assert.All(left.Skip(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_at_another_sample_rate_is_resampled_to_the_output_rate()
    {
        var mixer = new SoftwareMixer(2 * Rate, "test");
        AudioClip clip = Ramp(100);
        mixer.Play(clip, new VoiceSettings(1f, 1f, 0f, false));

        float[] left = Left(Render(mixer, 256));

        // At twice the clip's rate, even frames hit a sample and odd ones lie halfway between two,
        // so they are the average. The loop stops at 99 because the last sample has no successor
        // to average with.
        for (int i = 0; i < 99; i++)
        {
            Assert.Equal(clip.Samples[i], left[2 * i], 5);
            Assert.Equal((clip.Samples[i] + clip.Samples[i + 1]) / 2, left[2 * i + 1], 5);
        }
        Assert.All(left.Skip(200), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Stopping_fades_out_quickly_without_a_step()
    {
        var mixer = new SoftwareMixer(44100, "test");
        // The tone itself moves by at most 0.8 × 0.05 = 0.04 per sample, so the 0.05 limit below
        // allows its normal motion but not a sudden cut from a high level.
        var tone = new AudioClip("tone", 44100, Enumerable.Range(0, 44100).Select(i => 0.8f * MathF.Sin(i * 0.05f)).ToArray());
        int voice = mixer.Play(tone, new VoiceSettings(1f, 1f, 0f, true));
        float[] before = Left(Render(mixer, 512));

        mixer.Stop(voice);
        float[] after = Left(Render(mixer, 512));

        float jump = MathF.Abs(after[0] - before[^1]);
        Assert.True(jump < 0.05f, $"the stop jumped by {jump}");
        // The cast drops any part of a frame, so one is added to cover a fade that ends between
        // two frames.
        int fadeFrames = (int)(SoftwareMixer.StopFadeSeconds * 44100) + 1;
        Assert.All(after.Skip(fadeFrames), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.MixingVoices);
    }

    [Fact]
    public void Volume_changes_glide_over_a_buffer_and_pan_moves_the_sound_to_one_side()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        var dc = new AudioClip("dc", Rate, Enumerable.Repeat(0.5f, 5000).ToArray());
        int voice = mixer.Play(dc, new VoiceSettings(1f, 1f, 0f, true));
        // Lets the voice settle at full gain first, so that the next buffer shows only the change.
        Render(mixer, 100);

        mixer.Update(voice, new VoiceSettings(0f, 1f, 1f, true));
        float[] glide = Render(mixer, 100);
        float[] settled = Render(mixer, 100);

        float[] left = Left(glide);
        // Going from 0.5 to 0 over 100 frames takes about 0.005 per frame. A drop of 0.02 or more
        // would be a step, and a rise means the glide is not smooth; 1e-6 allows for rounding.
        for (int i = 1; i < left.Length; i++) Assert.True(left[i] <= left[i - 1] + 1e-6f && left[i - 1] - left[i] < 0.02f);
        Assert.All(settled, s => Assert.Equal(0f, s, 5));

        mixer.Update(voice, new VoiceSettings(1f, 1f, 1f, true));
        // This buffer is spent on the glide back up and is thrown away; the next one shows the
        // settled level.
        Render(mixer, 100);
        float[] right = Render(mixer, 10);
        Assert.All(Left(right), s => Assert.Equal(0f, s, 5));
        // Panned fully right, the right side carries the clip's 0.5 unchanged, the same level as a
        // centred voice gives on both sides.
        Assert.All(right.Where((_, i) => i % 2 == 1), s => Assert.Equal(0.5f, s, 5));
    }

    [Fact]
    public void Many_loud_voices_bend_below_full_scale_instead_of_clipping()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        var loud = new AudioClip("loud", Rate, Enumerable.Repeat(0.9f, 500).ToArray());
        // Eight voices at 0.9 add up to 7.2, far over full scale. The output must come close to 1
        // without passing it.
        for (int i = 0; i < 8; i++) mixer.Play(loud, new VoiceSettings(1f, 1f, 0f, false));

        float[] stereo = Render(mixer, 200);

        Assert.All(stereo, s => Assert.InRange(s, 0.99f, 1f));
    }

    [Fact]
    public void Commands_for_a_voice_that_has_ended_are_ignored()
    {
        var mixer = new SoftwareMixer(Rate, "test");
        int voice = mixer.Play(Ramp(10), new VoiceSettings(1f, 1f, 0f, false));
        Render(mixer, 50);

        // The 10-sample clip ended within the first 50 frames, so its number is stale. Loop is
        // true here, so an update that did reach the voice might be heard again.
        mixer.Update(voice, new VoiceSettings(0.5f, 1f, 0f, true));
        mixer.Stop(voice);
        float[] stereo = Render(mixer, 50);

        Assert.All(stereo, s => Assert.Equal(0f, s));
    }
}
