/*
 * Checks an AudioSource from the outside: volume, pitch, looping, restarting, one-shots and the
 * ways a sound gets stopped. Each test builds an AudioTestKit, whose headless engine plays into a
 * silent backend that records a PlayedSound per sound. Tests act on the source, step the host
 * where time or an update is needed, and compare the source with those records.
 * AudioListener.Volume and Time.TimeScale are static, so the classes share a collection that xUnit
 * does not run in parallel.
 */
using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// With the listener at 0.5 and the source at 0.8 the result is 0.4. When the listener is
    /// ignored the source volume passes through unchanged, even with the listener at zero.
    /// </summary>
    public static TheoryData<float, float, bool, float> Volumes => new()
    {
        // listener, source, ignores the listener → heard
        { 1f, 1f, false, 1f },
        { 0.5f, 0.8f, false, 0.4f },
        { 0f, 1f, false, 0f },
        { 0.2f, 0.5f, true, 0.5f },
        { 0f, 0.7f, true, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Heard_volume_is_listener_times_source_unless_the_source_ignores_the_listener(float listener, float volume, bool ignore, float heard)
    {
        var kit = new AudioTestKit();
        // Set after the kit is built, because a new engine puts the listener volume back to one.
        AudioListener.Volume = listener;
        AudioSource source = kit.Source(AudioTestKit.Clip(2f));
        source.Volume = volume;
        source.IgnoreListenerVolume = ignore;

        source.Play();

        Assert.Equal(heard, source.EffectiveVolume, 5);
        // The backend must be given the same figure that the source reports, not the raw source
        // volume.
        Assert.Equal(heard, kit.Silent.Last!.Volume, 5);
    }

    [Fact]
    public void Changing_the_listener_volume_reaches_a_playing_sound_but_not_one_that_ignores_it()
    {
        var kit = new AudioTestKit();
        AudioSource effect = kit.Source(AudioTestKit.Clip(5f, "effect"));
        AudioSource music = kit.Source(AudioTestKit.Clip(5f, "music"));
        music.IgnoreListenerVolume = true;
        music.Volume = 0.6f;
        effect.Play();
        music.Play();
        // A record follows its sound while it plays, so it can be taken now and read again after
        // the volume has changed.
        PlayedSound heardEffect = kit.Silent.Played.First(p => p.Clip.Name == "effect");
        PlayedSound heardMusic = kit.Silent.Played.First(p => p.Clip.Name == "music");

        AudioListener.Volume = 0.25f;
        // The new listener volume is checked after a step, which gives the engine a frame to pass
        // it on to sounds already playing.
        kit.Host.Step();

        Assert.Equal(0.25f, heardEffect.Volume, 5);
        Assert.Equal(0.6f, heardMusic.Volume, 5);
    }

    [Fact]
    public void Listener_volume_is_clamped_and_starts_at_one_for_each_engine()
    {
        _ = new AudioTestKit();
        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);

        // A second engine in the same process must not inherit the 0 left in the static property
        // by the lines above.
        _ = new AudioTestKit();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Play_restarts_a_playing_sound_from_the_start()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(1f));
        source.Play();
        PlayedSound first = kit.Silent.Last!;
        kit.Host.StepSeconds(0.6f);

        source.Play();
        // 1.2 s have now passed for a 1 s clip. Without the restart the sound would be over;
        // restarted at 0.6 s it has 0.4 s left, which the last 0.5 s uses up.
        kit.Host.StepSeconds(0.6f);

        Assert.True(first.StoppedEarly);
        Assert.True(source.IsPlaying, "the restarted sound has 0.4 s to go");
        kit.Host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_plays_for_its_length_in_real_time_at_its_pitch_even_while_the_game_is_paused()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(1f));
        source.Pitch = 2f;
        // With game time stopped, the sound can only end if its length is counted in real time. At
        // pitch 2 the 1 s clip lasts 0.5 s, so it still plays at 0.46 s and is done at 0.54 s.
        Time.TimeScale = 0f;
        source.Play();

        kit.Host.StepSeconds(0.46f);
        Assert.True(source.IsPlaying);
        kit.Host.StepSeconds(0.08f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2f, kit.Silent.Last!.Pitch);
    }

    [Fact]
    public void A_looping_sound_keeps_playing_until_stopped()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(0.5f));
        source.Loop = true;
        source.Play();

        // Six times the clip's length, so a sound that failed to loop would have ended long
        // before.
        kit.Host.StepSeconds(3f);
        Assert.True(source.IsPlaying);
        Assert.True(kit.Silent.Last!.Settings.Loop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(kit.Silent.Last!.StoppedEarly);
    }

    public static TheoryData<string> WaysToSilence => new() { "disable", "deactivate", "destroy", "new clip" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Disabling_deactivating_removing_or_changing_the_clip_stops_the_sound(string how)
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(5f));
        source.Play();
        // The one-shot is there to tell the cases apart: a new clip replaces the main sound and
        // leaves one-shots alone, while the other three silence both.
        source.PlayOneShot(AudioTestKit.Clip(5f, "extra"));

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(source.GameObject); break;
            case "new clip": source.Clip = AudioTestKit.Clip(1f, "other"); break;
        }
        // Gives the engine a frame to carry out the change before the records are read.
        kit.Host.Step();

        Assert.True(kit.Silent.Played.First(p => p.Clip.Name == "test").StoppedEarly);
        // Both sides are bools: the extra sound must survive when the clip was changed and must
        // have been stopped in the other cases.
        Assert.Equal(how == "new clip", !kit.Silent.Played.First(p => p.Clip.Name == "extra").StoppedEarly);
    }

    [Fact]
    public void Enabling_a_source_that_plays_on_awake_plays_its_clip_again()
    {
        var kit = new AudioTestKit();
        AudioSource music = kit.Source(AudioTestKit.Clip(5f));
        // The kit creates sources with PlayOnAwake off, so nothing has sounded yet. The single
        // record at the end must therefore come from enabling the source.
        music.PlayOnAwake = true;
        music.Enabled = false;
        Assert.False(music.IsPlaying);

        music.Enabled = true;

        Assert.True(music.IsPlaying);
        Assert.Single(kit.Silent.Played);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(1f));
        source.Enabled = false;
        var warnings = new List<string>();
        // The listener is attached only for this block, so the list holds the warnings raised by
        // Play and not those from setting up.
        using (Log.Listen((m, warning) => { if (warning) warnings.Add(m); }))
            source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(kit.Silent.Played);
        // "Speaker" is the name the kit gives the object by default, so the warning must say which
        // object is concerned.
        Assert.Contains(warnings, w => w.Contains("Speaker"));
    }

    [Fact]
    public void One_shots_layer_over_the_main_sound_at_source_volume_times_their_scale()
    {
        var kit = new AudioTestKit();
        AudioListener.Volume = 0.5f;
        AudioSource source = kit.Source(AudioTestKit.Clip(2f, "main"));
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        source.Play();

        // Expected volume is listener 0.5 times source 0.8 times scale 0.5, which is 0.2. The
        // source's pitch applies to the one-shot too.
        source.PlayOneShot(AudioTestKit.Clip(0.3f, "shot"), 0.5f);
        source.PlayOneShot(AudioTestKit.Clip(0.3f, "shot"), 0.5f);

        // The main sound and two one-shots; playing the same clip twice adds a voice rather than
        // restarting the first.
        Assert.Equal(3, kit.Host.Engine.Audio.PlayingVoices);
        PlayedSound shot = kit.Silent.Last!;
        Assert.Equal(0.2f, shot.Volume, 5);
        Assert.Equal(1.5f, shot.Pitch);
        Assert.False(shot.Settings.Loop);
        Assert.False(kit.Silent.Played.First().StoppedEarly);
        // At pitch 1.5 the 0.3 s shots last 0.2 s and are gone by now, while the 2 s main sound
        // runs for about 1.33 s.
        kit.Host.StepSeconds(0.3f);
        Assert.Equal(1, kit.Host.Engine.Audio.PlayingVoices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_pitch_are_kept_in_range()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source();
        source.Volume = 2f;
        source.Pitch = -1f;
        Assert.Equal(1f, source.Volume);
        // A negative pitch is held at zero, so a source does not play backwards.
        Assert.Equal(0f, source.Pitch);
        source.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
    }
}
