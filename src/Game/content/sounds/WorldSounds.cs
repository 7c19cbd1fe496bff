/*
 * Synthesises the course's effects, each method drawing one sound onto the Signal it is given by
 * layering short Render passes. In each pass a lambda turns the time since that pass began into a
 * sample, usually noise through a filter or an oscillator, shaped by a decaying exponential.
 * Filters, oscillators and noise sources carry state from sample to sample, so they are created
 * outside the lambda. Where Saturate is used it comes last, so that it acts on all the layers
 * together.
 */
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>The course's sounds: water, ice, bounce pads, breaking wood and swinging things.</summary>
internal static class WorldSounds
{
    /// <summary>Falling into the water: a rushing slap, then bubbles and droplets.</summary>
    public static void Splash(Signal s)
    {
        var noise = new Noise(401);
        var body = new Filter(900, 0.8f, s.SampleRate);
        var spray = new Filter(5000, 0.9f, s.SampleRate);
        s.Render(0, s.Seconds, t =>
        {
            // One noise value per sample feeds both filters, so body and spray are two bands of
            // the same hiss.
            float n = noise.White();
            // The "sploosh" darkens as the water closes; the spray is a short, softer hiss.
            body.Tune(350 + 2200 * Math.Exp(-t * 6), 0.8f, s.SampleRate);
            // A 6 ms linear attack avoids a click at the start; the decay leaves about a tenth of
            // the level after 0.5 s.
            float v = 1.2f * (float)(Math.Min(1, t / 0.006) * Math.Exp(-t * 4.5)) * body.Low(n);
            v += 0.18f * (float)(Math.Min(1, t / 0.01) * Math.Exp(-t * 14)) * spray.Band(n);
            return v;
        });
        var drops = new Noise(409);
        for (int i = 0; i < 14; i++)
        {
            double at = 0.05 + drops.Next01() * (s.Seconds * 0.6);
            // Each bubble glides from its start pitch to that pitch times rise: 800 Hz with a rise
            // of 2 passes 1200 Hz at 30 ms and ends at 1600 Hz. All draws come from one sequence,
            // so reordering them changes every later drop.
            double from = drops.Range(500, 1100), rise = drops.Range(1.6f, 2.6f);
            float gain = drops.Range(0.08f, 0.22f);
            var bubble = new Oscillator(Waveform.Sine);
            s.Render(at, 0.06, t =>
                gain * (float)(Math.Sin(Math.PI * t / 0.06) * Math.Exp(-t * 30)) * bubble.Next(from * (1 + (rise - 1) * t / 0.06), s.SampleRate));
        }
    }

    /// <summary>Ice giving way: sharp crackles over a low crunch, with a glassy ring.</summary>
    public static void IceCrack(Signal s)
    {
        // Kept apart from crackle, which is used up once per sample, so crack times don't depend
        // on how many samples are rendered.
        var timing = new Noise(503);
        var crackle = new Noise(509);
        double at = 0;
        for (int i = 0; i < 9; i++)
        {
            // Gaps add up, putting the ninth crack between about 0.11 s and 0.54 s.
            at += timing.Range(0.012f, 0.06f);
            double centre = timing.Range(2500, 5500);
            float gain = timing.Range(0.4f, 0.9f) * (float)Math.Exp(-at * 3);
            var ring = new Filter(centre, 6f, s.SampleRate);
            s.Render(at, 0.05, t => gain * (float)Math.Exp(-t * 120) * ring.Band(crackle.White()) * 3f);
        }
        var crunch = new Filter(700, 0.8f, s.SampleRate);
        var glass = new Oscillator(Waveform.Sine);
        s.Render(0, s.Seconds, t =>
            0.6f * (float)(Math.Min(1, t / 0.002) * Math.Exp(-t * 14)) * crunch.Low(crackle.White())
            + 0.08f * (float)(Math.Min(1, t / 0.01) * Math.Exp(-t * 5)) * glass.Next(3150, s.SampleRate));
        s.Saturate(2.5f);
    }

    /// <summary>A bounce pad: a spring that twangs upwards and wobbles.</summary>
    public static void Boing(Signal s)
    {
        var spring = new Oscillator(Waveform.Triangle);
        var sine = new Oscillator(Waveform.Sine);
        double length = s.Seconds;
        s.Render(0, length, t =>
        {
            double wobble = 1 + 0.1 * Math.Sin(2 * Math.PI * 16 * t) * Math.Exp(-t * 3);
            // The pitch climbs from 150 Hz towards 410 Hz, reaching about 314 Hz after 60 ms,
            // before the wobble is applied.
            double f = (150 + 260 * (1 - Math.Exp(-t / 0.06))) * wobble;
            float env = (float)(Envelope.Edges(t, length, 0.004, 0.05) * Math.Exp(-t * 4.5));
            return env * (0.6f * spring.Next(f, s.SampleRate) + 0.5f * sine.Next(f * 2, s.SampleRate));
        });
    }

    /// <summary>Planks breaking: a hollow knock, splintering snaps and clattering pieces.</summary>
    public static void WoodBreak(Signal s)
    {
        var noise = new Noise(601);
        var knockLow = new Filter(320, 8f, s.SampleRate);
        var knockHigh = new Filter(780, 7f, s.SampleRate);
        s.Render(0, 0.3, t =>
        {
            // A noise burst that is down to 5% after 10 ms strikes the two narrow filters, whose
            // ringing makes the knock.
            float impulse = (float)Math.Exp(-t * 300) * noise.White();
            return 2.5f * (float)Math.Exp(-t * 12) * (knockLow.Band(impulse) + 0.7f * knockHigh.Band(impulse));
        });
        var timing = new Noise(607);
        double at = 0.01;
        for (int i = 0; i < 12; i++)
        {
            // Gaps stretch as the pieces settle: the last is scaled by 1 + 11 × 0.15 = 2.65.
            at += timing.Range(0.008f, 0.05f) * (1 + i * 0.15f);
            double centre = timing.Range(900, 2600);
            float gain = timing.Range(0.3f, 0.8f) * (float)Math.Exp(-at * 2.5);
            var splinter = new Filter(centre, 3f, s.SampleRate);
            var grain = new Noise((uint)(613 + i));
            s.Render(at, 0.07, t => gain * (float)Math.Exp(-t * 70) * splinter.Band(grain.White()) * 2.5f);
        }
        // The low-pass follows the saturation so that it also softens the harmonics the saturation
        // adds.
        s.Saturate(2.5f).LowPass(7000);
    }

    /// <summary>Something big swinging past.</summary>
    public static void Whoosh(Signal s) => Instruments.Swish(s, 0, s.Seconds, 250, 1800, 0.9f, seed: 701);
}
