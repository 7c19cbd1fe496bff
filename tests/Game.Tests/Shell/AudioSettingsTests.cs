/*
 * Drives the shell's audio, control scheme and quality settings and checks three places for each:
 * the stored value, the widget that shows it and the part of the engine that obeys it. Sound
 * effects follow AudioListener.Volume, while the music ignores the listener and carries its own
 * volume, so the two can be switched apart. Values a test wants restored go into Store before
 * Boot, because the shell reads them as it starts. Later tests cover the one-shot sounds, music
 * easing and the choice of music for each scene.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Session;
using SplashCourse.Game.Content.Scenes;

namespace SplashCourse.Game.Tests.Shell;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these need because Loading, Time
/// and AudioListener hold static state.
/// </summary>
[Collection("Engine")]
public sealed class AudioSettingsTests : LevelTest
{
    private static Loading Shell => Loading.Instance!;

    [Fact]
    public void Music_plays_at_the_slider_volume_in_the_menu_and_at_a_fifth_of_it_in_a_level()
    {
        Store.SetFloat("Music_Limit", 0.5f);
        Boot();
        Shell.MusicController(false);
        Assert.Equal(0.5f, Shell.MusicPlayer!.Volume, 4);
        // The music's own volume already contains the slider, so the listener must not scale it a
        // second time.
        Assert.True(Shell.MusicPlayer.IgnoreListenerVolume);

        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Shell.MusicController(false);
        // A level plays the music at a fifth of the slider: 0.5 × 0.2 = 0.1.
        Assert.Equal(0.1f, Shell.MusicPlayer.Volume, 4);
    }

    [Fact]
    public void Moving_a_slider_stores_it_and_the_listener_follows_the_sound_slider()
    {
        Boot();
        Shell.SFXSlider!.Value = 0.3f;
        Shell.MusicSlider!.Value = 0.6f;

        Assert.Equal(0.3f, Store.GetFloat("SFX_Limit"), 4);
        Assert.Equal(0.6f, Store.GetFloat("Music_Limit"), 4);
        Assert.Equal(0.3f, AudioListener.Volume, 4);
        // A store that is not dirty has nothing left to write, so moving a slider has saved as
        // well as set the value.
        Assert.False(Store.Dirty);
    }

    [Fact]
    public void Restoring_the_sound_setting_moves_the_slider_and_the_listener_to_the_stored_value()
    {
        Store.SetFloat("SFX_Limit", 0.25f);
        Boot();

        Shell.SFXController(false);

        Assert.Equal(0.25f, Shell.SFXSlider!.Value, 4);
        Assert.Equal(0.25f, AudioListener.Volume, 4);
    }

    [Fact]
    public void Switching_all_audio_off_silences_the_listener_and_the_music_and_on_brings_both_back()
    {
        Boot();
        // A value below full volume shows later that switching on returns to the slider and not
        // simply to 1.
        Shell.SFXSlider!.Value = 0.7f;

        Shell.AllAudioEnabler(false);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(Shell.MusicPlayer!.Enabled);

        Shell.AllAudioEnabler(true);
        Assert.Equal(0.7f, AudioListener.Volume, 4);
        Assert.True(Shell.MusicPlayer.Enabled);
    }

    [Fact]
    public void Switching_only_the_sound_effects_off_leaves_the_music_playing()
    {
        Boot();
        Shell.MusicPlayer!.Play();
        Shell.SFXEnabler(false);

        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(Shell.MusicPlayer.Enabled);
        Assert.True(Shell.MusicPlayer.IsPlaying);
        // The listener is at 0 here, yet the music's effective volume equals its own, because it
        // ignores the listener.
        Assert.Equal(Shell.MusicPlayer.Volume, Shell.MusicPlayer.EffectiveVolume);
    }

    /// <summary>
    /// Each row pairs the name of an operation with a function that picks its source. It is a
    /// function because the rows are made before any shell exists.
    /// </summary>
    public static TheoryData<string, Func<Loading, AudioSource?>> Sounds => new()
    {
        { nameof(Loading.PlayClick), s => s.ClickAS },
        { nameof(Loading.CoinCollect), s => s.CoinCol },
        { nameof(Loading.PlayLoadout), s => s.LoadoutAS },
        { nameof(Loading.PlayWhistle), s => s.WhistleAS },
        { nameof(Loading.PlayPartyHorn), s => s.PartyHornAS },
        { nameof(Loading.PlayBagBurst), s => s.BagBurstAS },
        { nameof(Loading.PlayEngGame), s => s.EndGameAS },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_operation_plays_its_own_source_of_the_shell_from_any_controller(string operation, Func<Loading, AudioSource?> source)
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        // The operation is called on the level's session, which is a Loading too, while the source
        // is looked for on the shell. This shows that a call on any controller ends at the shell's
        // sources.
        typeof(Loading).GetMethod(operation)!.Invoke(Session, null);

        Assert.True(source(Shell)!.IsPlaying);
        Assert.NotNull(source(Shell)!.Clip);
        // Music loops and is left out, so the count of 1 means that no other one-shot sound was
        // started along with it.
        Assert.Equal(1, Shell.GetComponentsInChildren<AudioSource>().Count(s => s.IsPlaying && !s.Loop));
    }

    [Fact]
    public void A_clip_played_at_a_point_keeps_its_temporary_object_for_the_clip_length()
    {
        Boot();
        // 2500 samples at 1000 a second last 2.5 seconds.
        var clip = new AudioClip("test", 1000, new float[2500]);

        AudioSource source = Shell.PlayClipAt(clip, new Vector3(1, 2, 3), 1.5f, 0.4f);

        Assert.Equal(PlayTempAudio.TempObjectName, source.GameObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), source.Transform.Position);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(0.4f, source.Volume);
        // The object is still there at 2.4 seconds and gone at 2.6. The pitch of 1.5 does not
        // shorten its life, or it would have gone after about 1.7.
        Host.StepSeconds(2.4f);
        Assert.NotNull(Host.Find(PlayTempAudio.TempObjectName));
        Host.StepSeconds(0.2f);
        Assert.Null(Host.Find(PlayTempAudio.TempObjectName));
    }

    /// <summary>
    /// The first row has no damping and the second no passing time; in both the multiplier cannot
    /// move from 1 towards its target.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f)]
    public void Music_easing_stops_when_it_can_make_no_progress(float target, float damping, float frameTimeScale)
    {
        Boot();
        Loading.musicVolumeMultiplier = 1f;
        Loading.targetVolumeMultiplier = target;
        Shell.volumeDamping = damping;
        Time.TimeScale = frameTimeScale;
        Host.Step();

        // The call has to return with the target still unreached; easing that waited for the
        // target would hang here.
        Shell.MusicVolumeMultiply();

        Assert.Equal(1f, Loading.musicVolumeMultiplier);
    }

    [Fact]
    public void Music_easing_reaches_its_target_within_one_call()
    {
        Boot();
        Loading.targetVolumeMultiplier = 0.2f;
        Shell.MusicVolumeMultiply();
        // A range is checked because easing comes close to 0.2 without having to land on it
        // exactly.
        Assert.InRange(Loading.musicVolumeMultiplier, 0.19f, 0.21f);
    }

    [Fact]
    public void Switching_to_buttons_in_a_level_stores_the_scheme_and_applies_it_at_once()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        var applied = new List<string>();
        Session.UsingButtons.AddListener(() => applied.Add("buttons"));
        Session.UsingSwipe.AddListener(() => applied.Add("swipe"));
        // The switch is put off first and the record cleared, so that turning it on is a real
        // change and the list holds just what that change applied.
        Shell.ButtonsToggle!.IsOn = false;
        applied.Clear();

        Shell.ButtonsToggle.IsOn = true;

        Assert.Equal(1, Store.GetInt("UseButton"));
        Assert.True(Loading.UseButtons);
        Assert.Equal(["buttons"], applied);
    }

    [Fact]
    public void Switching_the_scheme_in_the_menu_only_changes_the_setting()
    {
        Boot();
        Shell.ButtonsToggle!.IsOn = true;
        // On and then off, so that the stored 0 comes from a change and not from a key that was
        // never written.
        Shell.ButtonsToggle.IsOn = false;

        Assert.Equal(0, Store.GetInt("UseButton"));
        Assert.False(Loading.UseButtons);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_scheme_saves_it_at_once_like_the_sliders(bool buttons)
    {
        Boot();
        // The switch is set to the opposite without telling its listeners, so that the assignment
        // below is a change whichever way the row goes.
        Shell.ButtonsToggle!.SetIsOnWithoutNotify(!buttons);
        Store.Save();

        Shell.ButtonsToggle.IsOn = buttons;

        Assert.Equal(buttons ? 1 : 0, Store.GetInt("UseButton"));
        Assert.False(Store.Dirty);
    }

    [Fact]
    public void After_erasing_progress_the_switch_and_the_quality_button_show_the_defaults_now_in_force()
    {
        // Both settings start away from their defaults, and the asserts before the erasing prove
        // that the widgets really showed them.
        Store.SetInt("UseButton", 1);
        Store.SetInt("Quality", (int)RenderQuality.High);
        Boot();
        Assert.True(Shell.ButtonsToggle!.IsOn);
        Text quality = Shell.L_QualityButton!.GetComponentInChildren<Text>()!;
        Assert.Equal("High", quality.Value);

        Shell.DeletePrefs();
        Host.Step();
        // Erasing loads the menu again, so the widgets are read once that scene is there.
        WaitForScene(Scenes.Menu);

        Assert.False(Loading.UseButtons);
        Assert.False(Shell.ButtonsToggle.IsOn);
        Assert.Equal(RenderQualities.Names[(int)RenderQuality.Auto], quality.Value);
    }

    [Fact]
    public void Reading_the_control_setting_shows_the_stored_scheme_on_the_switch()
    {
        Store.SetInt("UseButton", 1);
        Boot();
        // The switch and the static field are both put out of step with the stored 1, so the call
        // has to correct each of them.
        Shell.ButtonsToggle!.SetIsOnWithoutNotify(false);
        Loading.UseButtons = false;

        Shell.GetControlSetting();

        Assert.True(Loading.UseButtons);
        Assert.True(Shell.ButtonsToggle.IsOn);
    }

    [Fact]
    public void Each_world_plays_its_own_music_loop_and_the_menu_its_own()
    {
        Boot();
        Host.Step();
        Assert.Equal("music-menu", Shell.MusicPlayer!.Clip!.Name);

        Courses.WithPlayable(1, 0);
        EnterLevel(1, 0);
        Host.Step(2);
        Assert.Equal("music-snow", Shell.MusicPlayer.Clip!.Name);
        Assert.True(Shell.MusicPlayer.IsPlaying);

        ChangeScene(Scenes.Menu);
        // Leaving the level has to bring the menu's loop back, not merely start it once at boot.
        Assert.Equal("music-menu", Shell.MusicPlayer.Clip!.Name);
    }

    [Fact]
    public void Only_the_surviving_shell_plays_music_while_the_boot_scene_passes()
    {
        Boot();
        var backend = (SilentAudioBackend)Host.Engine.Audio.Backend;
        // The record of played sounds is emptied, so what it holds afterwards began during the
        // passage through the boot scene.
        backend.Clear();
        Shell.LoadSceneAt(Scenes.Menu);
        Host.Step();

        // The asserts look at the very frame in which the boot scene is active, when a second copy
        // of the shell has just existed.
        Assert.Equal(Scenes.Boot, ActiveScene.BuildIndex);
        Assert.Equal(1, EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Loop));
        // The boot scene's copy of the shell, gone by the frame's end, never starts its music either.
        Assert.DoesNotContain(backend.Played, p => p.Clip.Name == ShellSounds.MenuMusic);
        // The survivor's music starts again whenever it is switched back on (after a pause).
        Assert.True(Shell.L_MusicPlayer!.PlayOnAwake);
    }
}
