using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>What the menu does when its scene starts: sounds and settings restored, coins shown, the main screen on top.</summary>
public sealed class MenuStartUp : Behaviour
{
    protected override void Start()
    {
        if (Loading.Instance == null) return;
        MenuManager menu = GetComponent<MenuManager>()!;
        menu.AllAudioEnabler(true);
        menu.SFXController(false);
        menu.MusicController(false);
        menu.StartCoroutine(menu.RefreshCoins());
        menu.SetCanvasState(CanvasStates.MainMenu);
    }
}
