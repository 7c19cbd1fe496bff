namespace SplashCourse.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: positional sources are heard from here.
/// <see cref="Volume"/> is the global listener volume every source follows unless it ignores it.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The global listener volume, 0…1 (1 at start).</summary>
    public static float Volume
    {
        get => GameEngine.Current.Audio.ListenerVolume;
        set => GameEngine.Current.Audio.ListenerVolume = value;
    }

    protected override void OnEnable() => GameEngine.Current.Audio.Listeners.Add(this);
    protected override void OnDisable() => GameEngine.Current.Audio.Listeners.Remove(this);
}
