using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The main-menu controller. Its creation replaces the shell's start-up; the shell's enable
/// event list runs on it unchanged.
/// </summary>
public partial class MenuManager : Loading
{
    public static MenuManager? instance;

    internal static new void ResetStatics() => instance = null;

    /// <summary>A menu opened without the boot scene having run sends the player there first.</summary>
    protected override void Awake()
    {
        if (!isGameStarted) GameEngine.Current.Scenes.LoadScene(Scenes.Boot);
        Time.TimeScale = 1f;
        instance = this;
    }
}
