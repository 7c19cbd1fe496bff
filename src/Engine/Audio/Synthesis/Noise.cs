using System.Runtime.CompilerServices;

namespace SplashCourse.Engine.Synthesis;

/// <summary>Seeded noise (xorshift): the same seed gives the same sound on every run.</summary>
public struct Noise
{
    private uint _state;
    private float _b0, _b1, _b2;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform integer bits.</summary>
    public uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>White noise in [−1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float White() => Next01() * 2f - 1f;

    /// <summary>Softer, darker noise (about −3 dB per octave), roughly in [−1, 1].</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + Next01() * (max - min);
}
