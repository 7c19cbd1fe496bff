using System.Runtime.CompilerServices;

namespace SplashCourse.Engine.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A square with a 25 % duty cycle: thinner, nasal.</summary>
    Pulse,
}

/// <summary>
/// A phase-accumulating oscillator; frequency may change every sample (glides, vibrato). Saw
/// and square edges are band-limited (polyBLEP) so high notes do not alias into hiss.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(Waveform waveform, double phase = 0) { Waveform = waveform; _phase = phase; }

    public Waveform Waveform { get; }

    /// <summary>The next sample at this frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double p = _phase;
        _phase += dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return Waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1 - Blep(p, dt)),
            Waveform.Square => PulseWave(p, dt, 0.5),
            Waveform.Pulse => PulseWave(p, dt, 0.25),
            _ => 0f,
        };
    }

    private static float PulseWave(double p, double dt, double duty)
    {
        double v = p < duty ? 1 : -1;
        v += Blep(p, dt);
        double q = p - duty;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        // Centred on zero and scaled into −1…1 whatever the duty.
        return (float)((v - (2 * duty - 1)) / (2 * Math.Max(duty, 1 - duty)));
    }

    /// <summary>Polynomial band-limited step correction around a wrap of the phase.</summary>
    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
