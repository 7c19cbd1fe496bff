using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>Periodic shapes over a cycle's phase (0 to 1), for pose functions.</summary>
public static class Wave
{
    /// <summary>sin of the phase shifted by <paramref name="shift"/> cycles, <paramref name="rate"/> times per cycle.</summary>
    public static float Sin(float phase, float shift = 0f, float rate = 1f) => MathF.Sin(MathF.Tau * (phase * rate - shift));

    public static float Cos(float phase, float shift = 0f, float rate = 1f) => MathF.Cos(MathF.Tau * (phase * rate - shift));

    /// <summary>0 at the start of each beat rising to 1 halfway and back: a bounce <paramref name="rate"/> times per cycle.</summary>
    public static float Bounce(float phase, float rate = 1f) => (1f - MathF.Cos(MathF.Tau * phase * rate)) * 0.5f;

    /// <summary>A smooth periodic shape through (phase, value) points; the value at phase 1 is the one at 0.</summary>
    public static AnimationCurve Shape(params (float Phase, float Value)[] points)
    {
        var closed = points.Append((1f, points[0].Value)).ToArray();
        return AnimationCurve.Smooth(closed, period: 1f);
    }

    /// <summary>A periodic shape at any phase.</summary>
    public static float At(this AnimationCurve shape, float phase) => shape.Evaluate(Mathf.Repeat(phase, 1f));
}
