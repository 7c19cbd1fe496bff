namespace SplashCourse.Engine.Synthesis;

/// <summary>
/// Effects with memory (echo, room). On a looping signal they run over the loop twice and keep
/// the second pass, so the tail of the end rings on into the start and the seam stays smooth.
/// </summary>
public static class Effects
{
    /// <summary>Repeats that fade by <paramref name="feedback"/>, each darker than the last.</summary>
    public static Signal Echo(Signal s, double delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, s.IndexAt(delaySeconds));
        var line = new float[delay];
        var tone = new Filter(3500, 0.7f, s.SampleRate);
        float[] d = s.Data;
        int pos = 0;
        ForEachPass(s, (i, write) =>
        {
            float wet = line[pos];
            line[pos] = d[i] + tone.Low(wet) * feedback;
            pos = (pos + 1) % delay;
            if (write) d[i] += wet * mix;
        });
        return s;
    }

    /// <summary>A small room: four damped combs and two all-passes (a compact Schroeder reverb).</summary>
    public static Signal Room(Signal s, float size, float mix)
    {
        int rate = s.SampleRate;
        double scale = rate / 44100.0;
        int[] combLengths = [(int)(1116 * scale), (int)(1277 * scale), (int)(1422 * scale), (int)(1557 * scale)];
        int[] passLengths = [(int)(556 * scale), (int)(341 * scale)];
        float[][] combs = combLengths.Select(n => new float[n]).ToArray();
        float[][] passes = passLengths.Select(n => new float[n]).ToArray();
        var combPos = new int[combs.Length];
        var passPos = new int[passes.Length];
        var damp = new float[combs.Length];
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float[] d = s.Data;
        ForEachPass(s, (i, write) =>
        {
            float input = d[i] * 0.25f, wet = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                float y = line[combPos[c]];
                damp[c] = y * 0.6f + damp[c] * 0.4f;
                line[combPos[c]] = input + damp[c] * feedback;
                combPos[c] = (combPos[c] + 1) % line.Length;
                wet += y;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                float[] line = passes[a];
                float buffered = line[passPos[a]];
                line[passPos[a]] = wet + buffered * 0.5f;
                passPos[a] = (passPos[a] + 1) % line.Length;
                wet = buffered - wet;
            }
            if (write) d[i] += wet * mix;
        });
        return s;
    }

    /// <summary>Calls step(index, write) over the signal; a loop gets a silent first pass to fill the effect's memory.</summary>
    private static void ForEachPass(Signal s, Action<int, bool> step)
    {
        int n = s.Length;
        if (s.Loop)
            for (int i = 0; i < n; i++) step(i, false);
        for (int i = 0; i < n; i++) step(i, true);
    }
}
