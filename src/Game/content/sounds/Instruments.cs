using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>
/// The voices the music and the effects are played on. Each adds one note to a signal: start
/// (seconds), length (seconds, before its release), MIDI pitch and gain. The tone of each
/// instrument is set here and nowhere else.
/// </summary>
internal static class Instruments
{
    /// <summary>Wooden bars: a sine with a quickly fading fourth partial, short and round.</summary>
    public static void Marimba(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        var env = Envelope.Hit(0.002, 0.28);
        var body = new Oscillator(Waveform.Sine);
        var partial = new Oscillator(Waveform.Sine);
        float bright = 0.35f, fade = (float)Math.Exp(-30.0 / s.SampleRate);
        s.Render(at, env.Total(0.35), t =>
        {
            bright *= fade;
            return gain * env.Gain(t, 0.35) * (body.Next(f, s.SampleRate) + bright * partial.Next(f * 4, s.SampleRate));
        });
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): seeded noise in a damped delay loop, tuned exactly by an
    /// all-pass fractional delay (the averaging filter's half sample included).
    /// </summary>
    public static void Pluck(Signal s, double at, double length, int note, float gain, float brightness = 0.5f)
    {
        double f = Pitch.Hz(note);
        double delay = s.SampleRate / f - 0.5;
        int period = Math.Max(2, (int)Math.Floor(delay - 0.1));
        double frac = delay - period;
        float c = (float)((1 - frac) / (1 + frac));
        var loop = new float[period];
        var noise = new Noise((uint)(note * 7919 + s.IndexAt(at)));
        var soften = new Filter(800 + 6000 * brightness, 0.5f, s.SampleRate);
        for (int i = 0; i < period; i++) loop[i] = soften.Low(noise.White());
        double ring = Math.Min(length + 0.4, 1.6);
        var env = new Envelope(0.001, 1, 1f, 0.08);
        int pos = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        s.Render(at, env.Total(ring), t =>
        {
            float y = loop[pos];
            float averaged = (y + previous) * 0.4985f;
            previous = y;
            apOut = c * averaged + apIn - c * apOut;
            apIn = averaged;
            loop[pos] = apOut;
            pos = (pos + 1) % period;
            return gain * env.Gain(t, ring) * y * 1.6f;
        });
    }

    /// <summary>Glockenspiel and sleigh-bell shimmer: inharmonic partials, the high ones dying first.</summary>
    public static void Bell(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        ReadOnlySpan<double> ratios = [1.0, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.22, 0.1];
        ReadOnlySpan<double> decays = [1.1, 0.5, 0.22, 0.1];
        // Fixed-pitch partials: each a phasor turned by a constant step and shrunk by a constant
        // factor per sample, which is exact and much cheaper than a sine and an exponential.
        var re = new double[4];
        var im = new double[4];
        var turnCos = new double[4];
        var turnSin = new double[4];
        int partials = 0;
        for (int k = 0; k < 4; k++)
        {
            double hz = f * ratios[k];
            if (hz >= s.SampleRate * 0.45) break;
            double w = 2 * Math.PI * hz / s.SampleRate, shrink = Math.Exp(-1.0 / (decays[k] * s.SampleRate));
            turnCos[k] = Math.Cos(w) * shrink;
            turnSin[k] = Math.Sin(w) * shrink;
            re[k] = levels[k];
            partials++;
        }
        double total = 1.6;
        s.Render(at, total, t =>
        {
            double v = 0;
            for (int k = 0; k < partials; k++)
            {
                double r = re[k] * turnCos[k] - im[k] * turnSin[k];
                im[k] = re[k] * turnSin[k] + im[k] * turnCos[k];
                re[k] = r;
                v += im[k];
            }
            return gain * (float)Envelope.Edges(t, total, 0.002, 0.05) * (float)v;
        });
    }

    /// <summary>Round bass: a triangle with a little saw for definition, low-passed.</summary>
    public static void Bass(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        var env = new Envelope(0.006, 0.25, 0.7f, 0.06);
        var tri = new Oscillator(Waveform.Triangle);
        var saw = new Oscillator(Waveform.Saw);
        var lp = new Filter(700, 0.8f, s.SampleRate);
        s.Render(at, env.Total(length), t =>
            gain * env.Gain(t, length) * lp.Low(tri.Next(f, s.SampleRate) + 0.3f * saw.Next(f, s.SampleRate)));
    }

    /// <summary>Warm pad: two slightly detuned saws, gently filtered, slow to rise and fall.</summary>
    public static void Pad(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        var env = new Envelope(0.25, 0.6, 0.75f, 0.35);
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.37);
        var lp = new Filter(1400, 0.6f, s.SampleRate);
        double detune = Math.Pow(2, 7 / 1200.0);
        s.Render(at, env.Total(length), t =>
            gain * env.Gain(t, length) * 0.5f * lp.Low(a.Next(f * detune, s.SampleRate) + b.Next(f / detune, s.SampleRate)));
    }

    /// <summary>Cheeky lead: a thin pulse with delayed vibrato.</summary>
    public static void Lead(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        var env = new Envelope(0.008, 0.12, 0.65f, 0.07);
        var osc = new Oscillator(Waveform.Pulse);
        var lp = new Filter(3200, 0.7f, s.SampleRate);
        s.Render(at, env.Total(length), t =>
        {
            double depth = Math.Clamp((t - 0.12) / 0.2, 0, 1) * 0.012;
            double vib = 1 + depth * Math.Sin(2 * Math.PI * 5.5 * t);
            return gain * env.Gain(t, length) * lp.Low(osc.Next(f * vib, s.SampleRate));
        });
    }

    /// <summary>Brass: a saw whose filter opens with each note's attack.</summary>
    public static void Brass(Signal s, double at, double length, int note, float gain)
    {
        double f = Pitch.Hz(note);
        var env = new Envelope(0.03, 0.2, 0.8f, 0.12);
        var osc = new Oscillator(Waveform.Saw);
        var lp = new Filter(600, 1.2f, s.SampleRate);
        int sample = 0;
        s.Render(at, env.Total(length), t =>
        {
            float e = env.Gain(t, length);
            if (sample++ % 16 == 0) lp.Tune(500 + 2600 * e * (float)Math.Exp(-t * 2), 1.2f, s.SampleRate);
            return gain * e * lp.Low(osc.Next(f * (1 + 0.004 * Math.Sin(2 * Math.PI * 5 * t)), s.SampleRate));
        });
    }

    // ---- percussion and noises (no pitch) ----

    public static void Kick(Signal s, double at, float gain)
    {
        var osc = new Oscillator(Waveform.Sine);
        s.Render(at, 0.3, t =>
        {
            double f = 48 + 110 * Math.Exp(-t * 30);
            float e = (float)(Envelope.Edges(t, 0.3, 0.002, 0.03) * Math.Exp(-t * 12));
            return gain * e * osc.Next(f, s.SampleRate);
        });
    }

    public static void Snare(Signal s, double at, float gain)
    {
        var noise = new Noise((uint)(s.IndexAt(at) + 17));
        var bp = new Filter(2200, 0.9f, s.SampleRate);
        var tone = new Oscillator(Waveform.Triangle);
        s.Render(at, 0.22, t =>
        {
            float e = (float)Envelope.Edges(t, 0.22, 0.001, 0.02);
            return gain * e * (0.8f * (float)Math.Exp(-t * 22) * bp.Band(noise.White()) * 2f
                               + 0.4f * (float)Math.Exp(-t * 35) * tone.Next(190, s.SampleRate));
        });
    }

    public static void Hat(Signal s, double at, float gain, double decay = 0.035)
    {
        var noise = new Noise((uint)(s.IndexAt(at) + 101));
        var hp = new Filter(7500, 0.7f, s.SampleRate);
        double total = decay * 5;
        s.Render(at, total, t =>
            gain * (float)(Envelope.Edges(t, total, 0.0007, 0.005) * Math.Exp(-t / decay)) * hp.High(noise.White()));
    }

    public static void Shaker(Signal s, double at, float gain)
    {
        var noise = new Noise((uint)(s.IndexAt(at) + 211));
        var bp = new Filter(6000, 1.2f, s.SampleRate);
        s.Render(at, 0.09, t =>
            gain * (float)(Math.Sin(Math.PI * t / 0.09) * Math.Exp(-t * 25)) * bp.Band(noise.White()) * 1.5f);
    }

    /// <summary>A hand drum tuned to a pitch in Hz (it starts a little sharp and settles).</summary>
    public static void Bongo(Signal s, double at, float gain, double pitch)
    {
        var osc = new Oscillator(Waveform.Sine);
        s.Render(at, 0.25, t =>
        {
            double f = pitch * (1 + 0.08 * Math.Exp(-t * 80));
            float e = (float)(Envelope.Edges(t, 0.25, 0.001, 0.02) * Math.Exp(-t * 16));
            return gain * e * osc.Next(f, s.SampleRate);
        });
    }

    /// <summary>Air rushing past: noise through a band that sweeps up and down over the duration.</summary>
    public static void Swish(Signal s, double at, double duration, double lowHz, double highHz, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Filter(lowHz, 1.4f, s.SampleRate);
        s.Render(at, duration, t =>
        {
            double u = t / duration;
            double shape = Math.Sin(Math.PI * u);
            band.Tune(lowHz + (highHz - lowHz) * shape, 1.4f, s.SampleRate);
            return gain * (float)(shape * shape) * band.Band(noise.White()) * 2f;
        });
    }
}
