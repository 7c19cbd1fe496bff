using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>The runner's own sounds: footsteps, the knock-down thud and limbs hitting things.</summary>
internal static class BodySounds
{
    /// <summary>A footfall on a hard, slightly wet course; the variant changes weight and grit.</summary>
    public static void Footstep(Signal s, int variant)
    {
        var noise = new Noise((uint)(101 + variant * 37));
        var grit = new Filter(1400 + 350 * variant, 0.8f, s.SampleRate);
        var heel = new Oscillator(Waveform.Sine);
        double thump = 95 + 12 * variant, toe = 0.028 + 0.006 * (variant % 2);
        s.Render(0, s.Seconds, t =>
        {
            float v = 0.9f * (float)(Math.Min(1, t / 0.002) * Math.Exp(-t * 55)) * heel.Next(thump * (1 + 0.6 * Math.Exp(-t * 80)), s.SampleRate);
            float scuff = (float)(Math.Exp(-t * 70) + 0.6 * Math.Exp(-Math.Abs(t - toe) * 150));
            return v + 0.55f * scuff * grit.Low(noise.White());
        });
    }

    /// <summary>The whole body hitting the ground: a deep thud with a dull slap.</summary>
    public static void KnockDown(Signal s)
    {
        var body = new Oscillator(Waveform.Sine);
        var noise = new Noise(211);
        var lp = new Filter(500, 0.9f, s.SampleRate);
        var slap = new Filter(1800, 0.8f, s.SampleRate);
        s.Render(0, s.Seconds, t =>
        {
            float n = noise.White();
            float v = (float)(Math.Min(1, t / 0.003) * Math.Exp(-t * 9)) * body.Next(42 + 70 * Math.Exp(-t * 25), s.SampleRate);
            v += 0.7f * (float)Math.Exp(-t * 18) * lp.Low(n);
            v += 0.3f * (float)Math.Exp(-t * 60) * slap.Band(n);
            return v;
        });
    }

    /// <summary>An arm or leg knocking into something; variants differ in pitch and hardness.</summary>
    public static void LimbImpact(Signal s, int variant)
    {
        var knock = new Oscillator(Waveform.Sine);
        var noise = new Noise((uint)(307 + variant * 13));
        var lp = new Filter(900 + 400 * variant, 1.2f, s.SampleRate);
        double f = 150 + 45 * variant;
        s.Render(0, s.Seconds, t =>
            (float)(Math.Min(1, t / 0.001) * Math.Exp(-t * 35)) * knock.Next(f * (1 + 0.4 * Math.Exp(-t * 90)), s.SampleRate)
            + 0.5f * (float)Math.Exp(-t * 50) * lp.Low(noise.White()));
    }
}
