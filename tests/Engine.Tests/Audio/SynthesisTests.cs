/*
 * Checks the building blocks for generated sound: note names, oscillators, noise, filters,
 * envelopes, signal mixing, echo and levelling. The tests need no engine; they generate samples
 * from a fixed rate and measure them by counting crossings, averaging or taking RMS and loudness.
 * Oscillators, filters and noise carry state from one sample to the next, so each measurement
 * starts with new ones.
 */
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// There are twelve numbers to an octave and C-1 is 0, so B7 is 8 × 12 + 11 = 107. A flat
    /// lowers by one: B3 is 59, Bb3 is 58.
    /// </summary>
    public static TheoryData<string, int> NoteNames => new()
    {
        { "C4", 60 }, { "A4", 69 }, { "F#5", 78 }, { "Bb3", 58 }, { "C-1", 0 }, { "B7", 107 },
    };

    [Theory]
    [MemberData(nameof(NoteNames))]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    /// <summary>
    /// The three cases are a letter that is no note here, a note without an octave, and a sharp
    /// without an octave.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void Pitches_are_equal_tempered_around_a_440() 
    {
        // Each semitone multiplies by the twelfth root of two. Note 81 is twelve above 69 and so
        // doubles to 880; note 60 is nine below and comes to 261.626.
        Assert.Equal(440.0, Pitch.Hz(69), 9);
        Assert.Equal(880.0, Pitch.Hz(81), 9);
        Assert.Equal(261.626, Pitch.Hz(60), 3);
    }

    public static TheoryData<Waveform> Waveforms => new() { Waveform.Sine, Waveform.Triangle, Waveform.Saw, Waveform.Square, Waveform.Pulse };

    [Theory]
    [MemberData(nameof(Waveforms))]
    public void Every_waveform_runs_at_its_frequency_centred_on_zero_and_within_range(Waveform waveform)
    {
        var osc = new Oscillator(waveform);
        // One second at 441 Hz, which is exactly 100 samples per cycle and therefore whole cycles,
        // so the average is not skewed by a cut-off one.
        var samples = Enumerable.Range(0, Rate).Select(_ => osc.Next(441, Rate)).ToArray();

        int rising = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rising++;
        // One count of slack on either side, as a wave that begins at zero or above has no rising
        // crossing at its very start.
        Assert.InRange(rising, 440, 442);
        Assert.InRange(samples.Average(), -0.01, 0.01);
        // The peak may go a little over 1, up to 1.2, so code that uses an oscillator cannot count
        // on a strict limit of 1.
        Assert.InRange(samples.Max(s => MathF.Abs(s)), 0.9f, 1.2f);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        // Makes a new generator per call, so equal seeds must give the same 1000 values from the
        // beginning.
        static float[] Take(uint seed)
        {
            var n = new Noise(seed);
            return Enumerable.Range(0, 1000).Select(_ => n.White()).ToArray();
        }

        Assert.Equal(Take(7), Take(7));
        Assert.NotEqual(Take(7), Take(8));
        Assert.All(Take(3), s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(Take(3).Average(), -0.1, 0.1);
    }

    [Fact]
    public void The_low_pass_keeps_low_tones_and_removes_high_ones_and_the_high_pass_the_reverse()
    {
        static float Through(double hz, bool low)
        {
            var osc = new Oscillator(Waveform.Sine);
            var filter = new Filter(1000, 0.707f, Rate);
            // A quarter of a second is filtered and the first half of it dropped, so the filter's
            // settling does not count in the measurement.
            var output = Enumerable.Range(0, Rate / 4).Select(_ => low ? filter.Low(osc.Next(hz, Rate)) : filter.High(osc.Next(hz, Rate))).Skip(Rate / 8).ToArray();
            // Dividing by the RMS of a full-scale sine turns the level into a gain: 1 means passed
            // unchanged, 0 removed.
            return Levels.Rms(output) / (1f / MathF.Sqrt(2f));
        }

        Assert.InRange(Through(100, low: true), 0.95f, 1.05f);
        // A tone ten times past the cutoff must fall below 0.02. A single-pole filter would still
        // leave about 0.1, so the slope has to be steeper than that.
        Assert.InRange(Through(10000, low: true), 0f, 0.02f);
        Assert.InRange(Through(10000, low: false), 0.95f, 1.05f);
        Assert.InRange(Through(100, low: false), 0f, 0.02f);
    }

    [Fact]
    public void Envelopes_start_and_end_at_silence_and_reach_full_level_after_the_attack()
    {
        // Attack 0.01 s, decay 0.1 s, sustain level 0.5 and release 0.2 s. Gain takes the time and
        // how long the note is held, here 1 s, so 0.99 falls in the sustain and Total(1) is where
        // the release ends.
        var env = new Envelope(0.01, 0.1, 0.5f, 0.2);
        Assert.Equal(0f, env.Gain(0, 1));
        Assert.Equal(1f, env.Gain(0.01, 1), 3);
        Assert.Equal(0.5f, env.Gain(0.99, 1), 2);
        Assert.Equal(0f, env.Gain(env.Total(1), 1), 5);
        Assert.Equal(0f, env.Gain(2, 1));
    }

    [Fact]
    public void A_looping_signal_carries_what_runs_past_its_end_to_its_start()
    {
        // A whole number as second argument counts samples, while the 0.5 in the levelling test is
        // in seconds.
        var loop = new Signal(1000, 100, loop: true);
        var once = new Signal(1000, 100);
        var burst = new Signal(1000, 20);
        Array.Fill(burst.Data, 1f);

        // 0.09 s is sample 90, so ten of the burst's 20 samples fit before the end. The loop puts
        // the other ten at 0 to 9 and keeps the full sum of 20; the plain signal drops them and
        // keeps 10.
        loop.Mix(burst, 0.09);
        once.Mix(burst, 0.09);

        Assert.Equal(20f, loop.Data.Sum());
        Assert.Equal(1f, loop.Data[0]);
        Assert.Equal(1f, loop.Data[9]);
        Assert.Equal(0f, loop.Data[10]);
        Assert.Equal(10f, once.Data.Sum());
    }

    [Fact]
    public void An_echo_on_a_loop_rings_on_from_the_end_into_the_start()
    {
        var loop = new Signal(1000, 1000, loop: true);
        // The click is at sample 950 and the echo comes 100 samples later, at 1050, which on a
        // loop of 1000 is sample 50.
        loop.Data[950] = 1f;

        Effects.Echo(loop, 0.1, 0.5f, 0.5f);

        Assert.True(MathF.Abs(loop.Data[50]) > 0.05f, "the first repeat, 0.1 s after the click, lands at the start");
    }

    public static TheoryData<float, float, bool> LevelCases => new()
    {
        // target loudness, peak ceiling, whether the ceiling stops the gain first
        { 0.2f, 0.9f, false },
        { 0.8f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Levelling_meets_the_target_loudness_unless_the_peak_ceiling_stops_it(float target, float ceiling, bool ceilingBinds)
    {
        var s = new Signal(Rate, 0.5);
        var osc = new Oscillator(Waveform.Sine);
        // Starts quiet, at a peak of 0.1, so both cases need to be turned up and the ceiling can
        // come into play.
        for (int i = 0; i < s.Length; i++) s.Data[i] = 0.1f * osc.Next(1000, Rate);

        s.Level(target, ceiling);

        float loudness = Levels.Loudness(s.Data, Rate);
        if (ceilingBinds)
        {
            // A sine with a peak of 0.5 has an RMS of only about 0.35, so a loudness of 0.8 is out
            // of reach and the gain ends exactly at the ceiling.
            Assert.Equal(ceiling, s.Peak(), 4);
            Assert.True(loudness < target);
        }
        else Assert.Equal(target, loudness, 3);
        Assert.True(s.Peak() <= ceiling + 1e-5f);
    }

    [Fact]
    public void Loudness_weighs_deep_bass_less_than_presence()
    {
        static float LoudnessOf(double hz)
        {
            var osc = new Oscillator(Waveform.Sine);
            // The tones have the same amplitude, so any difference in loudness comes from the
            // frequency weighting.
            var tone = Enumerable.Range(0, Rate / 2).Select(_ => 0.5f * osc.Next(hz, Rate)).ToArray();
            return Levels.Loudness(tone, Rate);
        }

        Assert.True(LoudnessOf(40) < 0.5f * LoudnessOf(1000));
        // The weighting is not just a bass cut: 4 kHz must count for more than 1 kHz.
        Assert.True(LoudnessOf(4000) > LoudnessOf(1000));
    }
}
