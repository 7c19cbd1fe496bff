using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The shell's sound sources: one per interface sound, and the music loop.</summary>
public static class ShellSounds
{
    public static void Build(Loading shell, Transform parent)
    {
        GameSounds sounds = GameSounds.Shared;
        var holder = new GameObject("Audio");
        holder.Transform.SetParent(parent, false);
        shell.L_ClickAS = OneShot(holder.Transform, sounds.Click);
        shell.L_CoinC = OneShot(holder.Transform, sounds.Coin);
        shell.L_LoadoutAS = OneShot(holder.Transform, sounds.Loadout);
        shell.L_WhistleAS = OneShot(holder.Transform, sounds.Whistle);
        shell.L_PartyHornAS = OneShot(holder.Transform, sounds.PartyHorn);
        shell.L_BagBurstAS = OneShot(holder.Transform, sounds.BagBurst);
        shell.L_EndGameAS = OneShot(holder.Transform, sounds.EndGame);

        var music = new GameObject("Music");
        music.Transform.SetParent(holder.Transform, false);
        AudioSource player = music.AddComponent<AudioSource>();
        player.Clip = sounds.Clip(MenuMusic);
        player.Loop = true;
        player.IgnoreListenerVolume = true;
        // A copy made while the shell already runs removes itself in this frame: its music must not start meanwhile.
        player.PlayOnAwake = Loading.Instance == null;
        shell.L_MusicPlayer = player;
    }

    /// <summary>The music loop of the menu and of each world, by mode.</summary>
    public const string MenuMusic = "music-menu";
    public static readonly string[] WorldMusic = ["music-jungle", "music-snow", "music-blunderdash"];

    /// <summary>Puts the shell's music player on that loop (from the start when it changes; a loop already playing goes on).</summary>
    public static void PlayMusic(string loop)
    {
        if (Loading.Instance?.L_MusicPlayer is not AudioSource player) return;
        AudioClip clip = GameSounds.Shared.Clip(loop);
        if (ReferenceEquals(player.Clip, clip) && player.IsPlaying) return;
        player.Clip = clip;
        if (player.Enabled) player.Play();
    }

    private static AudioSource OneShot(Transform parent, AudioClip clip)
    {
        var go = new GameObject(clip.Name);
        go.Transform.SetParent(parent, false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }
}
