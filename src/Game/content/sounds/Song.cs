using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>An instrument that plays pitched notes: (signal, start s, length s, MIDI note, gain).</summary>
internal delegate void Instrument(Signal s, double at, double length, int note, float gain);

/// <summary>
/// A music loop written as one chord per bar, a melody, and patterns for the bass, the
/// accompaniment and the drums, rendered onto a looping signal: notes that ring past the end
/// continue at the start, so the loop joins without a seam. Bars are 4 beats.
/// </summary>
internal sealed class Song
{
    public const int BeatsPerBar = 4;

    public required double Tempo { get; init; }

    /// <summary>The major key the song keeps to, by its tonic ("C", "F#", "Bb").</summary>
    public required string Key { get; init; }
    /// <summary>One chord name per bar, e.g. "C G Am F".</summary>
    public required string Chords { get; init; }
    public required string Melody { get; init; }
    public required Instrument MelodyVoice { get; init; }
    public float MelodyGain { get; init; } = 0.5f;

    /// <summary>Bass per bar in chord degrees, e.g. "1:1 5:1 8:1 5:1" (see <see cref="PlayDegrees"/>).</summary>
    public string Bass { get; init; } = "1:2 5:2";
    public float BassGain { get; init; } = 0.55f;

    /// <summary>Accompaniment per bar in chord degrees, played on <see cref="BackingVoice"/> an octave under the melody.</summary>
    public string? Backing { get; init; }
    public Instrument? BackingVoice { get; init; }
    public float BackingGain { get; init; } = 0.25f;

    /// <summary>Hold each bar's chord on the pad.</summary>
    public float PadGain { get; init; } = 0.12f;

    /// <summary>Drum lines, 16 steps per bar ("x" hit, "o" soft hit, "." rest), each repeated every bar.</summary>
    public IReadOnlyList<(string Steps, Action<Signal, double, float> Drum, float Gain)> Drums { get; init; } = [];

    public float RoomMix { get; init; } = 0.18f;

    public int Bars => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

    public double Seconds => Bars * BeatsPerBar * 60.0 / Tempo;

    /// <summary>Longest a note rings past the end of its bar (pad release, plucked and bell tails).</summary>
    private const double TailSeconds = 2.0;

    /// <summary>Renders the loop: each bar on its own core into a scratch signal, then all of them onto the loop.</summary>
    public void Render(Signal s)
    {
        if (Math.Abs(Score.Length(Melody) - Bars * BeatsPerBar) > 1e-9)
            throw new FormatException($"the melody lasts {Score.Length(Melody)} beats, not the {Bars * BeatsPerBar} of its chords");
        double beat = 60.0 / Tempo, barSeconds = BeatsPerBar * beat;
        string[] chords = Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        List<ScoreNote> melody = Score.Parse(Melody).ToList();
        var bars = new Signal[chords.Length];
        Parallel.For(0, chords.Length, bar =>
        {
            var part = new Signal(s.SampleRate, barSeconds + TailSeconds);
            RenderBar(part, chords[bar], beat);
            foreach (ScoreNote n in melody)
                if (n.Beat >= bar * BeatsPerBar && n.Beat < (bar + 1) * BeatsPerBar)
                    foreach (int note in n.Notes)
                        MelodyVoice(part, (n.Beat - bar * BeatsPerBar) * beat, n.Beats * beat * 0.92, note, MelodyGain);
            bars[bar] = part;
        });
        for (int bar = 0; bar < bars.Length; bar++) s.Mix(bars[bar], bar * barSeconds);
        Effects.Room(s, 0.55f, RoomMix);
    }

    /// <summary>The accompaniment of one bar: bass, backing, pad and drums.</summary>
    private void RenderBar(Signal part, string chord, double beat)
    {
        var (bassRoot, triad) = Score.Chord(chord, 2);
        PlayDegrees(part, Bass, beat, bassRoot, triad, Instruments.Bass, BassGain);
        if (Backing != null && BackingVoice != null)
            PlayDegrees(part, Backing, beat, bassRoot + 24, triad, BackingVoice, BackingGain);
        if (PadGain > 0)
            foreach (int offset in triad) Instruments.Pad(part, 0, BeatsPerBar * beat - 0.05, bassRoot + 24 + offset, PadGain);
        foreach (var (steps, drum, gain) in Drums)
            for (int i = 0; i < steps.Length; i++)
                if (steps[i] == 'x') drum(part, i * beat / 4, gain);
                else if (steps[i] == 'o') drum(part, i * beat / 4, gain * 0.5f);
    }

    /// <summary>Plays a degree pattern over one bar: 1, 3, 5 the triad, 8, 10, 12 the same an octave up, 0 the fifth below; "3+5" plays both.</summary>
    private static void PlayDegrees(Signal s, string pattern, double beat, int root, int[] triad, Instrument voice, float gain)
    {
        if (Math.Abs(Score.Length(pattern) - BeatsPerBar) > 1e-9)
            throw new FormatException($"the pattern '{pattern}' does not fill a bar");
        foreach (var (at, beats, chord) in Score.Symbols(pattern))
        foreach (string symbol in chord.Split('+'))
        {
            int note = root + symbol switch
            {
                "1" => triad[0], "3" => triad[1], "5" => triad[2],
                "8" => 12, "10" => 12 + triad[1], "12" => 12 + triad[2],
                "0" => triad[2] - 12,
                _ => throw new FormatException($"'{symbol}' is not a chord degree"),
            };
            voice(s, at * beat, beats * beat * 0.9, note, gain);
        }
    }
}
