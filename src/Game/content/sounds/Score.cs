using System.Globalization;
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>One note (or chord) of a score, in beats.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, int[] Notes);

/// <summary>
/// A compact written score: symbols separated by spaces, each with an optional length in beats
/// after a colon ("E5:0.5"); a symbol without a length lasts as long as the one before it (one
/// beat at first) and "-" is a rest. In melodies a symbol is a pitch ("C5", "F#4", "Bb3") or a
/// chord ("C4+E4+G4"); in bass and backing patterns it is a chord degree (see <see cref="Song"/>).
/// </summary>
internal static class Score
{
    /// <summary>The symbols in order with their start and length in beats, rests left out.</summary>
    public static IEnumerable<(double Beat, double Beats, string Symbol)> Symbols(string text) =>
        Tokens(text).Where(t => t.Symbol != "-");

    public static IEnumerable<ScoreNote> Parse(string text) =>
        Symbols(text).Select(s => new ScoreNote(s.Beat, s.Beats, s.Symbol.Split('+').Select(Pitch.Parse).ToArray()));

    /// <summary>Total length in beats, rests included.</summary>
    public static double Length(string text) => Tokens(text).Sum(t => t.Beats);

    /// <summary>Every symbol, rests included, with its start and length in beats.</summary>
    private static IEnumerable<(double Beat, double Beats, string Symbol)> Tokens(string text)
    {
        double beat = 0, beats = 1;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split(':');
            if (parts.Length == 2) beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            yield return (beat, beats, parts[0]);
            beat += beats;
        }
    }

    /// <summary>A chord name ("C", "Am", "F#m", "Bb") to its root MIDI note in the given octave and its triad offsets.</summary>
    public static (int Root, int[] Triad) Chord(string name, int octave)
    {
        bool minor = name.EndsWith('m');
        string rootName = minor ? name[..^1] : name;
        int root = Pitch.Parse(rootName + octave.ToString(CultureInfo.InvariantCulture));
        return (root, minor ? [0, 3, 7] : [0, 4, 7]);
    }
}
