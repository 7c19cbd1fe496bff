/*
 * Filters a signal one sample at a time. Tune turns cutoff and resonance into coefficients, and
 * Low, Band and High each push one sample through Run, which advances the two state fields. Call
 * one of them per sample, since a second call moves the state again.
 */
using System.Runtime.CompilerServices;

namespace SplashCourse.Engine.Synthesis;

/// <summary>
/// A state-variable filter (trapezoidal, stable when its cutoff moves every sample): low-pass,
/// band-pass and high-pass outputs of one 12 dB/octave stage.
/// </summary>
public struct Filter
{
    private float _ic1, _ic2;
    private float _g, _k, _a1, _a2, _a3;
    private double _cutoff;

    /// <summary>Cutoff in Hz; resonance 0.5 (flat) to about 10 (ringing).</summary>
    public Filter(double cutoff, float resonance, int sampleRate) : this() => Tune(cutoff, resonance, sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tune(double cutoff, float resonance, int sampleRate)
    {
        // The tangent below grows without bound towards half the sample rate, so the cutoff stops
        // at 0.45 of it: 21600 Hz at 48000.
        cutoff = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        // A new filter has _cutoff 0, below the clamp's floor of 10, so its first call gets past
        // this test.
        if (cutoff == _cutoff && _k == 1f / MathF.Max(resonance, 0.1f)) return;
        _cutoff = cutoff;
        _g = (float)Math.Tan(Math.PI * cutoff / sampleRate);
        _k = 1f / MathF.Max(resonance, 0.1f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Low(float x) { Run(x, out float low, out _); return low; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Band(float x) { Run(x, out _, out float band); return band; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float High(float x)
    {
        Run(x, out float low, out float band);
        return x - _k * band - low;
    }

    private void Run(float x, out float low, out float band)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        low = v2;
        band = v1;
    }
}
