using SplashCourse.Engine;
using SplashCourse.Engine.Synthesis;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>How one clip is made: its name, its length, whether it loops, and what renders it.</summary>
internal sealed record SoundRecipe(string Name, double Seconds, bool Loop, Action<Signal> Render)
{
    /// <summary>Loudest short-term level of effects and of music (dBFS), and the peak ceiling of both.</summary>
    public const float EffectLoudnessDb = -14f, MusicLoudnessDb = -17f, PeakCeilingDb = -1f;

    public const int SampleRate = 44100;

    public static SoundRecipe Effect(string name, double seconds, Action<Signal> render) => new(name, seconds, false, render);

    public static SoundRecipe Music(string name, Song song) => new(name, song.Seconds, true, song.Render);

    /// <summary>Renders, levels and (for one-shots) fades the clip's edges so it starts and stops at silence.</summary>
    public AudioClip Make()
    {
        var signal = new Signal(SampleRate, Seconds, Loop);
        Render(signal);
        float target = Levels.FromDecibels(Loop ? MusicLoudnessDb : EffectLoudnessDb);
        signal.Level(target, Levels.FromDecibels(PeakCeilingDb));
        if (!Loop) signal.FadeEdges();
        return signal.ToClip(Name);
    }
}
