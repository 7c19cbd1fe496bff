namespace SplashCourse.Game.Content.Animation;

/// <summary>Periodic shapes over a cycle's phase (0 to 1), for pose functions.</summary>
public static class Wave
{
    /// <summary>sin of the phase shifted by <paramref name="shift"/> cycles, <paramref name="rate"/> times per cycle.</summary>
    public static float Sin(float phase, float shift = 0f, float rate = 1f) => MathF.Sin(MathF.Tau * (phase * rate - shift));

    public static float Cos(float phase, float shift = 0f, float rate = 1f) => MathF.Cos(MathF.Tau * (phase * rate - shift));

    /// <summary>0 at the start of each beat rising to 1 halfway and back: a bounce <paramref name="rate"/> times per cycle.</summary>
    public static float Bounce(float phase, float rate = 1f) => (1f - MathF.Cos(MathF.Tau * phase * rate)) * 0.5f;
}
