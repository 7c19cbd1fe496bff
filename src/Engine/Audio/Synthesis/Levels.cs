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
    /// The loudest short-term RMS (over 100 ms windows, half-overlapping): how loud a sound
    /// feels at its loudest, for short hits and long loops alike.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        int window = Math.Max(1, (int)(LoudnessWindow * sampleRate));
        if (samples.Length <= window) return Rms(samples);
        float loudest = 0f;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
            loudest = MathF.Max(loudest, Rms(samples.Slice(start, window)));
        return loudest;
    }

    public static float ToDecibels(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-9f));

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);
}
