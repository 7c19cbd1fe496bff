using System.Runtime.CompilerServices;

namespace SplashCourse.Engine.Synthesis;

/// <summary>
/// Attack, decay, sustain, release over a note of a given length (seconds); the release starts
/// when the note ends. Gains run smoothly from 0 and back to 0, so notes never click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A hit: quick rise, then a fall to nothing over about the given decay.</summary>
    public static Envelope Hit(double attack, double decay) => new(attack, decay, 0f, decay * 0.5);

    /// <summary>
    /// Straight ramps at both ends of a sound of the given length: up over the attack from its
    /// start, down over the release to its end, 1 between (multiply a hand-shaped decay by it).
    /// </summary>
    public static double Edges(double t, double length, double attack, double release) =>
        Math.Min(1, t / attack) * Math.Min(1, (length - t) / release);

    /// <summary>The whole duration of a note of this length, release included.</summary>
    public double Total(double noteLength) => noteLength + Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Gain(double t, double noteLength)
    {
        if (t < 0) return 0f;
        float held = Held(Math.Min(t, noteLength));
        if (t <= noteLength) return held;
        double r = (t - noteLength) / Math.Max(Release, 1e-6);
        return r >= 1 ? 0f : held * (float)((1 - r) * (1 - r));
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        double d = (t - Attack) / Math.Max(Decay, 1e-6);
        // Exponential-looking fall that reaches the sustain level at 5 decay spans.
        return Sustain + (1f - Sustain) * (float)Math.Exp(-d * 3);
    }
}
