/*
 * Measures the synthesised clips of GameSounds against the recipes they come from. The recipe list
 * supplies the theory cases by name, and each case fetches the clip from the shared set and
 * compares its length, peak, loudness and ends with what the recipe promises. Loops get a further
 * check at the seam, where the last sample runs into the first. The remaining tests cover the
 * catalogue's lookups, repeatable synthesis and the differences between footsteps.
 */
using SplashCourse.Engine;
using SplashCourse.Engine.Synthesis;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    private static GameSounds Sounds => GameSounds.Shared;

    /// <summary>
    /// Hands out names instead of recipes because xUnit can list and run plain strings as separate
    /// cases.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (SoundRecipe recipe in GameSounds.Recipes) names.Add(recipe.Name);
        return names;
    }

    /// <summary>
    /// Single throws when the name is missing or when two recipes share it.
    /// </summary>
    private static SoundRecipe Recipe(string name) => GameSounds.Recipes.Single(r => r.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_below_full_scale_and_as_long_as_it_claims(string name)
    {
        AudioClip clip = Sounds.Clip(name);
        SoundRecipe recipe = Recipe(name);

        Assert.Equal(SoundRecipe.SampleRate, clip.SampleRate);
        // Math.Round takes exact halves to the even number, so the synthesis has to arrive at the
        // same count for a length that falls between two samples.
        Assert.Equal((int)Math.Round(recipe.Seconds * clip.SampleRate), clip.SampleCount);
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        // The small allowance covers float rounding in a clip scaled right up to the ceiling.
        Assert.True(peak <= Levels.FromDecibels(SoundRecipe.PeakCeilingDb) + 1e-4f, $"peak {peak}");
        // Needed beside the peak check, which a silent clip would pass.
        float loudness = Levels.Loudness(clip.Samples, clip.SampleRate);
        Assert.True(Levels.ToDecibels(loudness) > -30f, $"{name} is nearly silent ({Levels.ToDecibels(loudness):0.0} dBFS)");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clips_are_loudness_matched_within_their_kind(string name)
    {
        AudioClip clip = Sounds.Clip(name);
        float target = Recipe(name).Loop ? SoundRecipe.MusicLoudnessDb : SoundRecipe.EffectLoudnessDb;
        // The range below is lopsided: for a target of -20 dB it accepts -29 to -19.9 dB.
        float loudness = Levels.ToDecibels(Levels.Loudness(clip.Samples, clip.SampleRate));

        // Only a clip whose peaks hit the ceiling first may stay quieter than its target.
        Assert.InRange(loudness, target - 9f, target + 0.1f);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void One_shots_start_and_stop_at_silence(string name)
    {
        // Loops pass here unchecked, since they may start and end mid-wave; their ends are tested
        // at the seam instead.
        if (Recipe(name).Loop) return;
        ReadOnlySpan<float> s = Sounds.Clip(name).Samples;

        // Compared to four decimals, so the first and last samples must lie within about 0.00005
        // of zero; a larger jump could be heard as a click.
        Assert.Equal(0f, s[0], 4);
        Assert.Equal(0f, s[^1], 4);
    }

    /// <summary>
    /// xUnit fails a theory that has no data, so at least one recipe must stay a loop.
    /// </summary>
    public static TheoryData<string> LoopNames()
    {
        var names = new TheoryData<string>();
        foreach (SoundRecipe recipe in GameSounds.Recipes.Where(r => r.Loop)) names.Add(recipe.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Music_loops_join_without_a_step_at_the_seam(string name)
    {
        float[] s = Sounds.Clip(name).Samples.ToArray();
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile and not the maximum, so that a few sharp attacks do not loosen the
        // limit. With 100,000 sorted steps it is the one at index 99,000, with 999 after it.
        float typical = steps[(int)(steps.Length * 0.99)];

        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"the seam steps by {seam}, more than 99 % of the steps in the loop ({typical})");

        // The slope carries on as well: the sample after the end, predicted from the last two, is the first.
        float predicted = 2 * s[^1] - s[^2];
        // Extends the last step in a straight line: ending on 0.10 and 0.12 predicts 0.14, and the
        // first sample may miss that by no more than a typical step.
        Assert.True(MathF.Abs(predicted - s[0]) <= typical, "the wave bends sharply at the seam");

        // No jump in level either: the 50 ms either side of the seam are about as loud.
        int window = SoundRecipe.SampleRate / 20;
        float end = Levels.Rms(s.AsSpan(s.Length - window)), start = Levels.Rms(s.AsSpan(0, window));
        // The window just before the last one. The 12 dB range, about a factor of four in
        // amplitude, compares these two, while the opening window has to be louder than silence. A
        // loop must therefore last at least two windows.
        float before = Levels.Rms(s.AsSpan(s.Length - 2 * window, window));
        Assert.InRange(Levels.ToDecibels(end) - Levels.ToDecibels(before), -12f, 12f);
        Assert.True(start > 0f && end > 0f);
    }

    [Fact]
    public void The_catalogue_names_every_clip_once_with_the_variants_and_the_music_of_each_mode()
    {
        Assert.Equal(GameSounds.Recipes.Count, Sounds.All.Count);
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal(GameSounds.FootstepVariants, Sounds.Footsteps.Distinct().Count());
        Assert.Equal(GameSounds.LimbImpactVariants, Sounds.LimbImpacts.Distinct().Count());
        AudioClip[] named =
        [
            Sounds.Click, Sounds.Coin, Sounds.Loadout, Sounds.Whistle, Sounds.PartyHorn, Sounds.BagBurst, Sounds.EndGame, Sounds.Aww,
            Sounds.KnockDown, Sounds.Splash, Sounds.IceCrack, Sounds.Boing, Sounds.WoodBreak, Sounds.Whoosh, Sounds.MenuMusic,
        ];
        // Catches two properties that return the same clip.
        Assert.Equal(named.Length, named.Distinct().Count());
        Assert.Same(Sounds.JungleMusic, Sounds.MusicForMode(0));
        Assert.Same(Sounds.SnowMusic, Sounds.MusicForMode(1));
        Assert.Same(Sounds.BlunderdashMusic, Sounds.MusicForMode(2));
        // Modes run from 0 to 2, so 3 is the first value out of range; an unknown clip name also
        // throws instead of giving null.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.MusicForMode(3));
        Assert.Throws<KeyNotFoundException>(() => Sounds.Clip("kazoo"));
        Assert.True(GameSounds.IsLoop(Sounds.MenuMusic));
        Assert.False(GameSounds.IsLoop(Sounds.Coin));
    }

    [Fact]
    public void Synthesis_gives_the_same_sounds_on_every_run()
    {
        // A second full synthesis, compared sample by sample without tolerance, so unseeded
        // randomness in a recipe would fail here.
        GameSounds again = GameSounds.Synthesise();

        foreach (AudioClip clip in Sounds.All)
            Assert.True(clip.Samples.SequenceEqual(again.Clip(clip.Name).Samples), $"{clip.Name} differs between runs");
    }

    [Fact]
    public void Footstep_variants_sound_different_from_each_other()
    {
        // Starting b after a visits each pair once and never compares a clip with itself.
        for (int a = 0; a < Sounds.Footsteps.Count; a++)
            for (int b = a + 1; b < Sounds.Footsteps.Count; b++)
                Assert.False(Sounds.Footsteps[a].Samples.SequenceEqual(Sounds.Footsteps[b].Samples));
    }
}
