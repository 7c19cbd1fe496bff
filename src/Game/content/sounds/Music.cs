/*
 * Defines four looping songs as data: the score strings stay plain text until Song.Render parses
 * them and mixes one rendered bar per chord. Melodies use absolute pitches, while Bass and Backing
 * use degrees of the bar's chord, so editing Chords moves the accompaniment and leaves the melody
 * where it is. The melody must last four beats per chord, here 8 × 4 = 32, and each Bass or
 * Backing pattern exactly four, or rendering throws a FormatException. Lambdas adapt instruments
 * that take further arguments, such as a bongo's pitch, to the shape Song calls. At tempo 120,
 * Menu's 32 beats take 16 seconds.
 */
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>
/// The music loops: the menu theme and one per world. Tempos are chosen so a beat is a whole
/// number of samples at 44.1 kHz, which keeps every note on the sample grid of the loop.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Song.RenderBar places character i of a step string i quarter-beats into the bar, so 16
    /// characters fill its four beats; it takes the count from the string, and a longer one would
    /// run past the bar. An 'x' plays at the line's gain, an 'o' at half of it, and other
    /// characters are silent. At tempo 120 a step lasts 0.125 s, so the Backbeat hits at indexes 4
    /// and 12 sound 0.5 s and 1.5 s into the bar. In Eighths the soft hits fall halfway between
    /// beats, and a gain of 0.12 gives them 0.06.
    /// </summary>
    private const string FourOnTheFloor = "x...x...x...x...";
    private const string Backbeat = "....x.......x...";
    private const string Eighths = "x.o.x.o.x.o.x.o.";

    /// <summary>Sunny and easy: marimba over a pad, C major.</summary>
    public static readonly Song Menu = new()
    {
        Tempo = 120,
        Key = "C",
        Chords = "C G Am F C G Am F",
        Melody = """
            E5:1 G5:0.5 E5:0.5 C5:1 D5:1
            B4:1 D5:0.5 G5:0.5 D5:2
            C5:1 E5:0.5 A5:0.5 G5:1 E5:1
            F5:1 E5:0.5 D5:0.5 C5:2
            E5:0.5 E5:0.5 G5:1 C6:1 B5:0.5 A5:0.5
            G5:1 D5:1 B4:1 D5:1
            C5:1 E5:1 A5:0.5 G5:0.5 E5:1
            F5:1 A5:1 G5:1 D5:1
            """,
        MelodyVoice = Instruments.Marimba,
        MelodyGain = 0.5f,
        Bass = "1:1.5 1:0.5 5:1 8:1",
        Backing = "-:0.5 5:0.5 8:0.5 5:0.5 -:0.5 5:0.5 8:0.5 5:0.5",
        BackingVoice = Instruments.Marimba,
        BackingGain = 0.16f,
        PadGain = 0.08f,
        Drums =
        [
            ("x.......x.......", Instruments.Kick, 0.5f),
            (Backbeat, Instruments.Snare, 0.22f),
            (Eighths, (s, at, g) => Instruments.Hat(s, at, g), 0.12f),
        ],
    };

    /// <summary>Jungle: plucked kalimba lines, hand drums and a shaker, G major pentatonic.</summary>
    public static readonly Song Jungle = new()
    {
        Tempo = 112,
        Key = "G",
        Chords = "G Em C D G Em C D",
        Melody = """
            D5:0.5 E5:0.5 G5:1 E5:0.5 D5:0.5 B4:1
            E5:1.5 D5:0.5 B4:1 G4:1
            A4:0.5 B4:0.5 D5:1 E5:1 G5:1
            A5:1.5 G5:0.5 E5:1 D5:1
            B5:0.5 A5:0.5 G5:1 E5:0.5 G5:0.5 D5:1
            E5:1 G5:1 B5:1 A5:1
            G5:1 E5:0.5 D5:0.5 E5:1 G5:1
            A5:2 F#5:1 D5:1
            """,
        MelodyVoice = (s, at, len, n, g) => Instruments.Pluck(s, at, len, n, g, 0.55f),
        MelodyGain = 0.55f,
        Bass = "1:1 -:0.5 5:0.5 1:0.5 8:0.5 5:0.5 1:0.5",
        Backing = "1:0.5 5:0.5 8:0.5 5:0.5 3:0.5 5:0.5 8:0.5 5:0.5",
        BackingVoice = Instruments.Marimba,
        BackingGain = 0.14f,
        PadGain = 0.05f,
        Drums =
        [
            ("x.....x...x.....", Instruments.Kick, 0.4f),
            ("..x..x....x..x.x", (s, at, g) => Instruments.Bongo(s, at, g, Pitch.Hz(Pitch.Parse("D4"))), 0.3f),
            ("x.......x..x....", (s, at, g) => Instruments.Bongo(s, at, g, Pitch.Hz(Pitch.Parse("G3"))), 0.3f),
            ("xoxoxoxoxoxoxoxo", Instruments.Shaker, 0.12f),
        ],
        RoomMix = 0.22f,
    };

    /// <summary>Snow: glockenspiel over a soft pad with sleigh bells, D major, unhurried.</summary>
    public static readonly Song Snow = new()
    {
        Tempo = 90,
        Key = "D",
        Chords = "D Bm G A D Bm G A",
        Melody = """
            F#5:1 A5:1 D6:1.5 C#6:0.5
            B5:2 F#5:1 D5:1
            G5:1 B5:1 D6:1 B5:1
            A5:3 E5:1
            F#5:0.5 G5:0.5 A5:1 F#5:1 D5:1
            D5:1 F#5:1 B5:2
            B5:1 A5:1 G5:1 E5:1
            C#5:1 E5:1 A5:2
            """,
        MelodyVoice = Instruments.Bell,
        MelodyGain = 0.42f,
        Bass = "1:2 5:2",
        BassGain = 0.45f,
        Backing = "1:0.5 5:0.5 8:0.5 10:0.5 12:0.5 10:0.5 8:0.5 5:0.5",
        BackingVoice = (s, at, len, n, g) => Instruments.Pluck(s, at, len, n, g, 0.3f),
        BackingGain = 0.16f,
        PadGain = 0.11f,
        Drums =
        [
            ("x.......x.......", Instruments.Kick, 0.35f),
            ("x.o.x.o.x.o.x.o.", (s, at, g) => Instruments.Hat(s, at, g, 0.06), 0.14f),
        ],
        RoomMix = 0.3f,
    };

    /// <summary>Blunderdash, the stage over the water: bouncy, brassy and a little silly, F major.</summary>
    public static readonly Song Blunderdash = new()
    {
        Tempo = 140,
        Key = "F",
        Chords = "F Dm Bb C F Dm Bb C",
        Melody = """
            C5:0.5 F5:0.5 A5:0.5 F5:0.5 C6:1 A5:1
            D5:0.5 F5:0.5 A5:0.5 D6:0.5 C6:1 A5:1
            Bb5:0.5 A5:0.5 G5:0.5 F5:0.5 D5:1 F5:1
            E5:0.5 G5:0.5 C6:1 Bb5:1 G5:1
            A5:0.75 A5:0.25 C6:1 A5:0.5 F5:0.5 C5:1
            D5:1 F5:0.5 A5:0.5 D6:2
            D6:0.5 C6:0.5 Bb5:0.5 A5:0.5 G5:1 Bb5:1
            C6:1 G5:0.5 E5:0.5 C5:1 E5:1
            """,
        MelodyVoice = Instruments.Lead,
        MelodyGain = 0.3f,
        Bass = "1:1 5:1 8:1 5:1",
        Backing = "-:1 3+5:1 -:1 3+5:1",
        BackingVoice = Instruments.Brass,
        BackingGain = 0.12f,
        PadGain = 0f,
        Drums =
        [
            (FourOnTheFloor, Instruments.Kick, 0.5f),
            (Backbeat, Instruments.Snare, 0.26f),
            ("..x...x...x...x.", (s, at, g) => Instruments.Hat(s, at, g), 0.13f),
        ],
        RoomMix = 0.14f,
    };
}
