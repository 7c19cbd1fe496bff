using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>Scene 1: the main menu, run by one <see cref="MenuManager"/>, with a temporary course picker.</summary>
public static class MenuScene
{
    public const string ControllerName = "MenuManager";

    public static void Build()
    {
        var camera = new GameObject("Menu Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.MenuBackground;

        var controllerObject = new GameObject(ControllerName);
        MenuManager menu = controllerObject.AddComponent<MenuManager>();
        CoursePicker.Build(menu, controllerObject.Transform);
        menu.onEnable.AddListener(() => ShellSounds.PlayMusic(ShellSounds.MenuMusic));
    }
}
