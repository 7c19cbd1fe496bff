using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>The music-easing loop stops once it is this close to its target.</summary>
    private const float MusicEaseTolerance = 0.01f;

    private static void PlayFromStart(AudioSource? source) => source?.Play();

    public virtual void PlayClick() => PlayFromStart(ClickAS);
    public virtual void CoinCollect() => PlayFromStart(CoinCol);
    public virtual void PlayLoadout() => PlayFromStart(LoadoutAS);
    public virtual void PlayWhistle() => PlayFromStart(WhistleAS);
    public virtual void PlayPartyHorn() => PlayFromStart(PartyHornAS);
    public virtual void PlayBagBurst() => PlayFromStart(BagBurstAS);
    public virtual void PlayEngGame() => PlayFromStart(EndGameAS);

    /// <summary>Music on or off, and the listener volume (every other sound) with it.</summary>
    public virtual void AllAudioEnabler(bool isEnabled)
    {
        if (MusicPlayer is AudioSource music) music.Enabled = isEnabled;
        SFXEnabler(isEnabled);
    }

    /// <summary>The listener volume only: the sound-effects slider's value, or silence.</summary>
    public virtual void SFXEnabler(bool isEnabled) => AudioListener.Volume = isEnabled ? SFXSlider!.Value : 0f;

    /// <summary>Stores the slider's value (changing) or restores the slider from the store; the listener follows it.</summary>
    public virtual void SFXController(bool changing)
    {
        Slider slider = SFXSlider!;
        if (changing) Prefs.SetFloat(StoredKeys.SfxLimit, slider.Value);
        else slider.Value = Prefs.GetFloat(StoredKeys.SfxLimit);
        AudioListener.Volume = slider.Value;
        Prefs.Save();
    }

    /// <summary>As <see cref="SFXController"/> for the music, whose volume is the slider's times the scene's multiplier.</summary>
    public void MusicController(bool changing)
    {
        Slider slider = MusicSlider!;
        if (changing) Prefs.SetFloat(StoredKeys.MusicLimit, slider.Value);
        else slider.Value = Prefs.GetFloat(StoredKeys.MusicLimit);
        if (MusicPlayer is AudioSource music) music.Volume = slider.Value * musicVolumeMultiplier;
        Prefs.Save();
    }

    /// <summary>
    /// Eases the music multiplier to its target within this call. It stops as soon as a pass
    /// makes no progress (no frame time, no damping, or too small a step to change the value).
    /// </summary>
    public void MusicVolumeMultiply()
    {
        while (MathF.Abs(musicVolumeMultiplier - targetVolumeMultiplier) > MusicEaseTolerance)
        {
            float eased = Mathf.Lerp(musicVolumeMultiplier, targetVolumeMultiplier, Mathf.Clamp01(Time.DeltaTime * volumeDamping));
            if (eased == musicVolumeMultiplier) return;
            musicVolumeMultiplier = eased;
        }
    }

    /// <summary>Plays a clip once at a point through a temporary object that goes when the sound ends.</summary>
    public AudioSource PlayClipAt(AudioClip clip, Vector3 position, float pitch, float volume) =>
        PlayTempAudio.Play(clip, position, pitch, volume);

    /// <summary>The control switch changed: store the scheme (saved at once, like the sliders), apply it, and note it in the log.</summary>
    public void OnControlSwitch()
    {
        Prefs.SetInt(StoredKeys.UseButton, ButtonsToggle is { IsOn: true } ? 1 : 0);
        Prefs.Save();
        GetControlSetting();
        Log.Info($"UseButton = {Prefs.GetInt(StoredKeys.UseButton)}");
    }

    /// <summary>
    /// Reads the stored scheme into <see cref="UseButtons"/>, shows it on the surviving shell's
    /// switch (the one the settings panel shows, also when a boot scene's short-lived shell reads
    /// it), and applies it inside a level.
    /// </summary>
    public void GetControlSetting()
    {
        UseButtons = Prefs.GetInt(StoredKeys.UseButton) == 1;
        Toggle? shown = (Instance ?? this).ButtonsToggle;
        if (shown != null && shown.IsOn != UseButtons) shown.IsOn = UseButtons;
        if (loadScene == Scenes.Level && Exists(vGameController.vInstance)) vGameController.vInstance!.ControlSetup();
    }
}
