using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>Buttons that start over from the boot scene.</summary>
public sealed class Reloader : Behaviour
{
    public void Restart() => GameEngine.Current.Scenes.LoadScene(Scenes.Boot);

    public void LevelComplete() => GameEngine.Current.Scenes.LoadScene(Scenes.Boot);
}
