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
        for (int pass = Passes(s); pass > 0; pass--)
        {
            bool write = pass == 1;
            for (int i = 0; i < d.Length; i++)
            {
                float wet = line[pos];
                line[pos] = d[i] + tone.Low(wet) * feedback;
                if (++pos == delay) pos = 0;
                if (write) d[i] += wet * mix;
            }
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
        for (int pass = Passes(s); pass > 0; pass--)
        {
            bool write = pass == 1;
            for (int i = 0; i < d.Length; i++)
            {
                float input = d[i] * 0.25f, wet = 0f;
                foreach (DelayLine comb in combs) wet += comb.Comb(input, feedback);
                foreach (DelayLine allPass in passes) wet = allPass.AllPass(wet);
                if (write) d[i] += wet * mix;
            }
        }
        return s;
    }

    /// <summary>A loop gets a first pass that only fills the effect's memory.</summary>
    private static int Passes(Signal s) => s.Loop ? 2 : 1;

    private sealed class DelayLine(int length)
    {
        private readonly float[] _line = new float[Math.Max(1, length)];
        private int _pos;
        private float _damped;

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
