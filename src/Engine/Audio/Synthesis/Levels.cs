namespace SplashCourse.Engine.Synthesis;

/// <summary>Level measurements for matching and checking sounds.</summary>
public static class Levels
{
    /// <summary>Window of the short-term loudness, in seconds.</summary>
    public const double LoudnessWindow = 0.1;

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// How loud a sound feels at its loudest: the highest RMS over 100 ms windows (half-
    /// overlapping) of the sound weighted as the ear hears it (see <see cref="HearingWeighted"/>),
    /// for short hits and long loops alike.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        float[] heard = HearingWeighted(samples, sampleRate);
        int window = Math.Max(1, (int)(LoudnessWindow * sampleRate));
        if (heard.Length <= window) return Rms(heard);
        float loudest = 0f;
        for (int start = 0; start + window <= heard.Length; start += window / 2)
            loudest = MathF.Max(loudest, Rms(heard.AsSpan(start, window)));
        return loudest;
    }

    /// <summary>
    /// An approximation of the K-weighting of loudness meters: deep bass counts less (high-pass
    /// at 100 Hz) and presence counts more (about +4 dB above 1.5 kHz), so a thud and a whistle
    /// levelled to the same figure sound about as loud.
    /// </summary>
    public static float[] HearingWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bass = new Filter(100, 0.5f, sampleRate);
        var presence = new Filter(1500, 0.5f, sampleRate);
        var heard = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float x = bass.High(samples[i]);
            heard[i] = x + 0.58f * presence.High(x);
        }
        return heard;
    }

    public static float ToDecibels(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-9f));

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);
}
