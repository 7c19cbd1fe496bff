/*
 * Checks the written songs as scores, without rendering sound: melody and chords must stay in the
 * song's major key, and the melody must last as long as its bars. Score and Pitch turn the text
 * into note numbers and beats, which the tests compare.
 */
using SplashCourse.Engine.Synthesis;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Tests.Sounds;

public sealed class MusicTests
{
    private static readonly Dictionary<string, Song> Songs = new()
    {
        ["menu"] = Music.Menu, ["jungle"] = Music.Jungle, ["snow"] = Music.Snow, ["blunderdash"] = Music.Blunderdash,
    };

    public static TheoryData<string> SongNames => new(Songs.Keys);

    /// <summary>
    /// Semitones above the tonic.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    [Theory]
    [MemberData(nameof(SongNames))]
    public void Every_melody_note_and_chord_tone_belongs_to_the_key_of_its_song(string name)
    {
        Song song = Songs[name];
        // Adding an octave digit makes the key a pitch that can be parsed; the remainder by 12
        // then drops the octave, so G gives 7.
        int tonic = Pitch.Parse(song.Key + "0") % 12;
        // C# remainders keep the sign of the dividend, hence the second step: note 4 with tonic 7
        // gives -3, then 9, which is in the scale.
        bool InKey(int note) => MajorScale.Contains(((note - tonic) % 12 + 12) % 12);

        foreach (ScoreNote n in Score.Parse(song.Melody))
            Assert.All(n.Notes, note => Assert.True(InKey(note), $"{name}: melody note {note} at beat {n.Beat} is out of key"));
        foreach (string chord in song.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (root, triad) = Score.Chord(chord, 3);
            Assert.All(triad, offset => Assert.True(InKey(root + offset), $"{name}: the chord {chord} is out of key"));
        }
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public void The_melody_fills_exactly_the_bars_of_the_chords(string name)
    {
        Song song = Songs[name];
        // Compared exactly, in beats.
        Assert.Equal(song.Bars * Song.BeatsPerBar, Score.Length(song.Melody));
    }
}
