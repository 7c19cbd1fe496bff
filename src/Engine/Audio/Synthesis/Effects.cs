namespace SplashCourse.Engine.Synthesis;

/// <summary>
/// Effects with memory (echo, room). On a looping signal they first run silently over the end
/// of the loop, as long as their memory rings, and then over the whole loop: the tail of the end
/// rings on into the start and the seam stays smooth.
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
        // Repeats fade below −80 dB after this many trips round the line.
        double trips = Math.Log(1e-4) / Math.Log(Math.Clamp(feedback, 1e-3f, 0.99f));
        for (int i = WarmUpStart(s, delaySeconds * (trips + 1)); i < d.Length; i++)
        {
            bool write = i >= 0;
            float x = d[write ? i : i + d.Length];
            float wet = line[pos];
            line[pos] = x + tone.Low(wet) * feedback;
            if (++pos == delay) pos = 0;
            if (write) d[i] += wet * mix;
        }
        return s;
    }

    /// <summary>A small room: four damped combs and two all-passes (a compact Schroeder reverb).</summary>
    public static Signal Room(Signal s, float size, float mix)
    {
        double scale = s.SampleRate / 44100.0;
        var combs = new DelayLine[] { new((int)(1116 * scale)), new((int)(1277 * scale)), new((int)(1422 * scale)), new((int)(1557 * scale)) };
        var passes = new DelayLine[] { new((int)(556 * scale)), new((int)(341 * scale)) };
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float[] d = s.Data;
        // The longest comb falls below −60 dB after this many trips round it.
        double ring = Math.Log(1e-3) / Math.Log(feedback) * combs[^1].Length / s.SampleRate;
        for (int i = WarmUpStart(s, ring); i < d.Length; i++)
        {
            bool write = i >= 0;
            float input = d[write ? i : i + d.Length] * 0.25f, wet = 0f;
            foreach (DelayLine comb in combs) wet += comb.Comb(input, feedback);
            foreach (DelayLine allPass in passes) wet = allPass.AllPass(wet);
            if (write) d[i] += wet * mix;
        }
        return s;
    }

    /// <summary>
    /// Where the run starts: a loop first replays its last <paramref name="ringSeconds"/> (negative
    /// indices, counted back from the end) to fill the effect's memory; other signals start at 0.
    /// </summary>
    private static int WarmUpStart(Signal s, double ringSeconds) =>
        s.Loop ? -Math.Min(s.Length, (int)Math.Ceiling(ringSeconds * s.SampleRate)) : 0;

    private sealed class DelayLine(int length)
    {
        private readonly float[] _line = new float[Math.Max(1, length)];
        private int _pos;
        private float _damped;

        public int Length => _line.Length;

        /// <summary>A feedback comb with a gentle low-pass in its loop.</summary>
        public float Comb(float input, float feedback)
        {
            float y = _line[_pos];
            _damped = y * 0.6f + _damped * 0.4f;
            _line[_pos] = input + _damped * feedback;
            if (++_pos == _line.Length) _pos = 0;
            return y;
        }

        public float AllPass(float input)
        {
            float buffered = _line[_pos];
            _line[_pos] = input + buffered * 0.5f;
            if (++_pos == _line.Length) _pos = 0;
            return buffered - input;
        }
    }
}
