using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>Scene 1: the main menu, run by one <see cref="MenuManager"/>.</summary>
public static class MenuScene
{
    public const string ControllerName = "MenuManager";

    public static void Build()
    {
        var camera = new GameObject("Menu Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.MenuBackground;

        new GameObject(ControllerName).AddComponent<MenuManager>();
    }
}
