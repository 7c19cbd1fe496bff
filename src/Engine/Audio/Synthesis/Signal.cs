using System.Runtime.CompilerServices;

namespace SplashCourse.Engine.Synthesis;

/// <summary>
/// A mono sample buffer being synthesised: sounds are rendered into it, mixed, shaped and
/// levelled, then frozen into an <see cref="AudioClip"/>. Looping buffers mix with wrap-around,
/// so a note that runs past the end continues at the start and the loop joins seamlessly.
/// </summary>
/// <remarks>
/// The hot primitives of the toolkit (this buffer's writes, oscillators, filters, envelopes,
/// noise) are compiled fully optimised from their first call: the sounds are made at start-up,
/// before tiered compilation would get round to them.
/// <para/>
/// The toolkit lives in the engine, next to the clips it makes: it is plain arithmetic with no
/// knowledge of the game, and any game on this engine can make its sounds with it.
/// </remarks>
public sealed class Signal
{
    public Signal(int sampleRate, double seconds, bool loop = false)
        : this(sampleRate, (int)Math.Round(seconds * sampleRate), loop) { }

    public Signal(int sampleRate, int sampleCount, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        SampleRate = sampleRate;
        Data = new float[sampleCount];
        Loop = loop;
    }

    public int SampleRate { get; }
    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)SampleRate;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a sample at an index; looping buffers wrap, others drop what falls outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Data.Length;
            if (index < 0) index += Data.Length;
        }
        else if ((uint)index >= (uint)Data.Length) return;
        Data[index] += value;
    }

    /// <summary>Mixes another buffer in, starting at the given time (wrapping round a loop).</summary>
    public void Mix(Signal other, double atSeconds, float gain = 1f)
    {
        int start = IndexAt(atSeconds);
        float[] src = other.Data;
        if (!Loop)
        {
            int from = Math.Max(0, -start), to = Math.Min(src.Length, Data.Length - start);
            for (int i = from; i < to; i++) Data[start + i] += src[i] * gain;
            return;
        }
        int at = ((start % Data.Length) + Data.Length) % Data.Length;
        for (int done = 0; done < src.Length;)
        {
            int run = Math.Min(src.Length - done, Data.Length - at);
            for (int i = 0; i < run; i++) Data[at + i] += src[done + i] * gain;
            done += run;
            at = 0;
        }
    }

    /// <summary>Adds a sound made sample by sample: f(seconds since its start), for the given duration.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(double atSeconds, double seconds, Func<double, float> sample)
    {
        int start = IndexAt(atSeconds), count = (int)Math.Round(seconds * SampleRate);
        double dt = 1.0 / SampleRate;
        for (int i = 0; i < count; i++) Add(start + i, sample(i * dt));
    }

    public Signal Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return this;
    }

    /// <summary>Darkens the whole signal: a 12 dB/octave low-pass at the cutoff (Hz).</summary>
    public Signal LowPass(double cutoff)
    {
        var filter = new Filter(cutoff, 0.707f, SampleRate);
        for (int i = 0; i < Data.Length; i++) Data[i] = filter.Low(Data[i]);
        return this;
    }

    /// <summary>
    /// Gentle saturation: rounds off the sharpest peaks (after scaling the peak to 1) so short
    /// crackles can sit as loud as smoother sounds under the same peak ceiling.
    /// </summary>
    public Signal Saturate(float drive)
    {
        float peak = Peak();
        if (peak <= 0f || drive <= 0f) return this;
        float scale = drive / peak, norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * scale) * norm;
        return this;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Data) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public float Rms() => Levels.Rms(Data);

    /// <summary>Short linear ramps at both ends so a one-shot starts and stops at silence.</summary>
    public Signal FadeEdges(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int fadeIn = Math.Min(Data.Length, IndexAt(inSeconds)), fadeOut = Math.Min(Data.Length, IndexAt(outSeconds));
        for (int i = 0; i < fadeIn; i++) Data[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    /// <summary>
    /// Gain so the loudest moment sits at the target loudness (see <see cref="Levels.Loudness"/>),
    /// but never more than the peak ceiling allows.
    /// </summary>
    public Signal Level(float targetLoudness, float peakCeiling)
    {
        float loudness = Levels.Loudness(Data, SampleRate), peak = Peak();
        if (loudness <= 0f || peak <= 0f) return this;
        return Scale(MathF.Min(targetLoudness / loudness, peakCeiling / peak));
    }

    public AudioClip ToClip(string name) => new(name, SampleRate, Data);
}
