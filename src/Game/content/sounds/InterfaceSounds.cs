/*
 * Synthesises the interface sounds, one method per sound, each writing into a Signal whose length
 * the caller has already chosen. Short effects render sample by sample from oscillators, filters
 * and seeded noise, with t in seconds from the start of that render; Loadout and EndGame mostly
 * place notes from Instruments. Oscillators, filters and noise carry state from sample to sample,
 * so each call makes its own. The fixed seeds keep the noise the same on each run.
 */
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>The shell's sounds: buttons, coins, loadout, whistle, celebrations and disappointment.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, short tick.</summary>
    public static void Click(Signal s)
    {
        var tone = new Oscillator(Waveform.Sine);
        var noise = new Noise(11);
        var hp = new Filter(3000, 0.7f, s.SampleRate);
        // The pitch slides from 1500 to 1000 Hz in the first 25 ms and then holds. The noise fades
        // far faster than the tone, to about 14% after 5 ms, so it only colours the attack.
        s.Render(0, s.Seconds, t =>
            (float)Math.Exp(-t * 90) * tone.Next(1500 - 500 * Math.Min(1, t * 40), s.SampleRate)
            + 0.3f * (float)Math.Exp(-t * 400) * hp.High(noise.White()));
    }

    /// <summary>The bright two-note coin: B5 then a ringing E6.</summary>
    public static void Coin(Signal s)
    {
        var first = new Oscillator(Waveform.Square);
        var second = new Oscillator(Waveform.Square);
        var shine = new Oscillator(Waveform.Sine);
        var lp = new Filter(5000, 0.6f, s.SampleRate);
        // B5 fades out from 0.072 to 0.075 s while E6 fades in over the same span.
        double b5 = Pitch.Hz(83), e6 = Pitch.Hz(88), split = 0.075;
        const double edge = 0.003;
        s.Render(0, s.Seconds, t =>
        {
            // The two notes overlap by a few milliseconds so the change is a crossfade, not a click.
            float a = t < split ? (float)Math.Min(1, Math.Min(t, split - t) / edge) : 0f;
            // Time since the second note began, counted from 0.072 s. Before that it is negative
            // and the exponentials below exceed 1, but b is 0 and silences them.
            double u = t - split + edge;
            float b = u > 0 ? (float)Math.Min(1, u / edge) : 0f;
            float v = a * first.Next(b5, s.SampleRate)
                    + b * ((float)Math.Exp(-u * 6) * second.Next(e6, s.SampleRate) + 0.5f * (float)Math.Exp(-u * 12) * shine.Next(e6 * 2, s.SampleRate));
            return 0.5f * lp.Low(v);
        });
    }

    /// <summary>Gearing up: a quick rising arpeggio with a swish under it.</summary>
    public static void Loadout(Signal s)
    {
        int[] notes = [Pitch.Parse("C5"), Pitch.Parse("E5"), Pitch.Parse("G5"), Pitch.Parse("C6")];
        // Notes start at 0, 0.06, 0.12 and 0.18 s, so the bell at 0.24 s falls on the next step of
        // the run.
        for (int i = 0; i < notes.Length; i++) Instruments.Marimba(s, i * 0.06, 0.2, notes[i], 0.6f);
        Instruments.Bell(s, 0.24, 0.2, Pitch.Parse("C7"), 0.12f);
        // The sweep peaks halfway, at 0.175 s, as the last marimba note arrives.
        Instruments.Swish(s, 0, 0.35, 600, 3500, 0.25f, seed: 5);
    }

    /// <summary>A referee's pea whistle: a fast warble on a high tone, with breath.</summary>
    public static void Whistle(Signal s)
    {
        var tone = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        var noise = new Noise(23);
        var breath = new Filter(2900, 3f, s.SampleRate);
        double length = s.Seconds;
        s.Render(0, length, t =>
        {
            // One 32 Hz wave drives both pitch and loudness: the tone swings between about 2828
            // and 2973 Hz and its level between 0.5 and 1, loudest when highest. The breath is
            // left out of the loudness swing and stays steady under it.
            double trill = Math.Sin(2 * Math.PI * 32 * t);
            double f = 2900 * (1 + 0.025 * trill);
            float env = (float)Envelope.Edges(t, length, 0.02, 0.08);
            float am = 0.75f + 0.25f * (float)trill;
            return env * (am * (tone.Next(f, s.SampleRate) + 0.15f * overtone.Next(2 * f, s.SampleRate)) + 0.4f * breath.Band(noise.White()));
        });
    }

    /// <summary>A party blower: a buzzy reed that rises as it unrolls.</summary>
    public static void PartyHorn(Signal s)
    {
        var reed = new Oscillator(Waveform.Saw);
        var reed2 = new Oscillator(Waveform.Pulse, 0.3);
        var body = new Filter(1100, 2.5f, s.SampleRate);
        var nasal = new Filter(2600, 3f, s.SampleRate);
        double length = s.Seconds;
        s.Render(0, length, t =>
        {
            // Rises 12% in the first quarter second, from 330 to about 370 Hz, then holds with a
            // 1% wobble seven times a second.
            double f = 330 * (1 + 0.12 * Math.Min(1, t / 0.25)) * (1 + 0.01 * Math.Sin(2 * Math.PI * 7 * t));
            float env = (float)Envelope.Edges(t, length, 0.03, 0.15);
            // The second reed is 0.3% sharp, so the two drift slowly in and out of phase instead
            // of fusing into one tone.
            float x = reed.Next(f, s.SampleRate) + 0.5f * reed2.Next(f * 1.003, s.SampleRate);
            return env * (body.Band(x) + 0.6f * nasal.Band(x));
        });
    }

    /// <summary>A paper bag bursting: a sharp pop, a low thump, then falling confetti rustle.</summary>
    public static void BagBurst(Signal s)
    {
        var noise = new Noise(31);
        var pop = new Filter(3000, 0.7f, s.SampleRate);
        var thump = new Oscillator(Waveform.Sine);
        var rustle = new Filter(5000, 1.5f, s.SampleRate);
        s.Render(0, s.Seconds, t =>
        {
            float n = noise.White();
            // The cutoff drops from 6400 Hz towards 400, passing about 2600 at 40 ms, so the pop
            // darkens as it fades.
            pop.Tune(6000 * Math.Exp(-t * 25) + 400, 0.7f, s.SampleRate);
            float v = 1.4f * (float)Math.Exp(-t * 45) * pop.Low(n);
            // The thump starts at 190 Hz and settles at 95.
            v += 0.8f * (float)Math.Exp(-t * 25) * thump.Next(95 * (1 + Math.Exp(-t * 40)), s.SampleRate);
            // About two samples in a hundred pass at full level and the rest at a tenth, which
            // breaks the steady noise into crackle. The draw comes from the same generator as n,
            // so adding or removing one changes all the noise after it.
            float sparkle = noise.Next01() < 0.02 ? 1f : 0.1f;
            v += 0.15f * sparkle * (float)(Math.Min(1, t / 0.05) * Math.Exp(-t * 5)) * rustle.Band(n);
            return v;
        });
    }

    /// <summary>The finish fanfare: a brass pickup "ta-ta-ta" into a held C major chord, with a cymbal.</summary>
    public static void EndGame(Signal s)
    {
        double step = 0.13;
        int g4 = Pitch.Parse("G4"), c5 = Pitch.Parse("C5"), e5 = Pitch.Parse("E5"), g5 = Pitch.Parse("G5");
        // Each note is held for 0.104 of its 0.13 s step, so the repeated G4s are heard as
        // separate attacks.
        for (int i = 0; i < 3; i++) Instruments.Brass(s, i * step, step * 0.8, g4, 0.5f);
        Instruments.Brass(s, 3 * step, step * 0.8, c5, 0.5f);
        Instruments.Brass(s, 4 * step, step * 1.6, e5, 0.5f);
        // The chord lands at 0.78 s. The 0.2 s kept back leaves room for the brass's 0.12 s
        // release; in a 2.4 s signal the chord is held for 1.42 s. The signal must be longer than
        // 0.98 s or the held length is no longer positive.
        double hold = 6 * step, held = s.Seconds - hold - 0.2;
        // Six notes sound at once, hence the lower gain than in the pickup; e5 - 12 is E4, an
        // octave down.
        foreach (int note in new[] { Pitch.Parse("C4"), e5 - 12, g4, c5, e5, g5 })
            Instruments.Brass(s, hold, held, note, 0.28f);
        Instruments.Bell(s, hold, 0.5, Pitch.Parse("C7"), 0.15f);
        Instruments.Kick(s, hold, 0.7f);
        var noise = new Noise(47);
        var hp = new Filter(6000, 0.7f, s.SampleRate);
        // The cymbal is high-passed noise from the chord to the end of the signal.
        s.Render(hold, s.Seconds - hold, t => 0.1f * (float)(Math.Min(1, t / 0.003) * Math.Exp(-t * 3.5)) * hp.High(noise.White()));
    }

    /// <summary>A small crowd's disappointed "aww": voices sliding down from "ah" to "oo".</summary>
    public static void Aww(Signal s)
    {
        double length = s.Seconds;
        double[] pitches = [262, 294, 330, 247, 220, 277];
        for (int v = 0; v < pitches.Length; v++)
        {
            // Voices enter 15 ms apart, the last at 75 ms, so they sound like a group and not one
            // chord.
            double start = pitches[v], delay = 0.015 * v;
            // A different starting phase for each voice, like the separate noise seeds, keeps the
            // waves from lining up.
            var glottis = new Oscillator(Waveform.Saw, v * 0.13);
            var f1 = new Filter(800, 4f, s.SampleRate);
            var f2 = new Filter(1200, 5f, s.SampleRate);
            var noise = new Noise((uint)(61 + v));
            s.Render(delay, length - delay, t =>
            {
                // Runs from 0 to 1 over the voice's own span, so late voices slide a little faster
                // and all end together.
                double u = t / (length - delay);
                // Falls by 28% over the voice, for example from 262 to about 189 Hz, with a
                // vibrato rate that differs from voice to voice.
                double f = start * (1 - 0.28 * u) * (1 + 0.012 * Math.Sin(2 * Math.PI * (5 + v * 0.3) * t));
                // Formants move from "ah" (800, 1200 Hz) to "oo" (380, 800 Hz).
                f1.Tune(800 - 420 * u, 4f, s.SampleRate);
                f2.Tune(1200 - 400 * u, 5f, s.SampleRate);
                float x = glottis.Next(f, s.SampleRate) + 0.05f * noise.White();
                // The swell peaks at u = 0.3125 and is over by 0.625; from there the level stays
                // at 0.4 until the closing 0.3 s fade.
                float env = (float)(Math.Sin(Math.PI * Math.Min(1, u * 1.6)) * 0.6 + 0.4) * (float)Envelope.Edges(t, length - delay, 0.08, 0.3);
                return 0.25f * env * (f1.Band(x) + 0.6f * f2.Band(x));
            });
        }
    }
}
