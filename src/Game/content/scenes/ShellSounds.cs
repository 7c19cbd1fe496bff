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
        player.Clip = sounds.Clip("music-menu");
        player.Loop = true;
        player.IgnoreListenerVolume = true;
        shell.L_MusicPlayer = player;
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
