/*
 * Pins down the text notation for music: how a score line becomes timed notes, how a chord name
 * becomes a root and a triad, and how rendering rejects a song whose melody and chords differ in
 * length.
 */
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Tests.Sounds;

public sealed class ScoreTests
{
    [Fact]
    public void A_score_reads_pitches_chords_rests_and_carried_lengths()
    {
        // A note without a length takes the previous one, and a rest moves time on without giving
        // a note. E5 thus lasts 0.5 from beat 0.5, the rest fills 1.0 to 1.5, the pair lasts until
        // 3.5, and A4 carries on the 2 and ends at 5.5.
        ScoreNote[] notes = Score.Parse("C5:0.5 E5 - G4+C5:2 A4").ToArray();

        Assert.Equal(4, notes.Length);
        Assert.Equal((0.0, 0.5, 72), (notes[0].Beat, notes[0].Beats, notes[0].Notes[0]));
        Assert.Equal((0.5, 0.5), (notes[1].Beat, notes[1].Beats));
        Assert.Equal((1.5, 2.0), (notes[2].Beat, notes[2].Beats));
        Assert.Equal(new[] { 67, 72 }, notes[2].Notes);
        Assert.Equal((3.5, 2.0), (notes[3].Beat, notes[3].Beats));
        Assert.Equal(5.5, Score.Length("C5:0.5 E5 - G4+C5:2 A4"));
    }

    /// <summary>
    /// Roots are asked for in octave 2, where C is 36, so A is 36 + 9 = 45.
    /// </summary>
    [Theory]
    [InlineData("C", 36, new[] { 0, 4, 7 })]
    [InlineData("Am", 45, new[] { 0, 3, 7 })]
    [InlineData("F#m", 42, new[] { 0, 3, 7 })]
    [InlineData("Bb", 46, new[] { 0, 4, 7 })]
    public void Chord_names_give_a_root_and_a_major_or_minor_triad(string name, int root, int[] triad)
    {
        var (r, t) = Score.Chord(name, 2);
        Assert.Equal(root, r);
        Assert.Equal(triad, t);
    }

    [Fact]
    public void A_song_whose_melody_does_not_fill_its_bars_is_refused()
    {
        // The melody lasts 4 + 3 = 7 beats, which does not match the bars of its two chords.
        // Building the song and reading its length still work; the mismatch surfaces in Render.
        var song = new Song { Tempo = 120, Key = "C", Chords = "C G", Melody = "C5:4 D5:3", MelodyVoice = Instruments.Marimba };
        var signal = new SplashCourse.Engine.Synthesis.Signal(8000, song.Seconds, loop: true);

        Assert.Throws<FormatException>(() => song.Render(signal));
    }
}
