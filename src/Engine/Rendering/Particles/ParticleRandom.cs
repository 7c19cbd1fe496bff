/*
 * Steps one 32-bit state per draw to make repeatable floats and sphere points; a copied struct
 * repeats the same draws.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>A small, seedable random source (xorshift) so effects replay the same way.</summary>
internal struct ParticleRandom
{
    private uint _state;

    /// <summary>
    /// Zero would stay zero through every xorshift step.
    /// </summary>
    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        // 24 bits fit a float exactly, so the result stays below 1.
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(FloatRange r) => r.Lerp(Next());

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Redrawing points from the cube's corners keeps the density even.
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            Vector3 v = InsideUnitSphere();
            float l = v.LengthSquared();
            if (l > 1e-4f) return v / MathF.Sqrt(l);
        }
    }
}
