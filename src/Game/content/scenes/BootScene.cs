using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// Scene 0: the shell object with everything that survives scene changes under it (overlay,
/// top canvas, panels, coin display, achievements, sounds and music), and the advertising hooks. Every scene change passes
/// through here; the fresh shell made by each visit loads the target scene and removes itself.
/// </summary>
public static class BootScene
{
    public const string ShellName = "Loading";

    public static void Build()
    {
        var camera = new GameObject("Boot Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.BootBackground;

        var shellObject = new GameObject(ShellName);
        shellObject.AddComponent<AudioListener>();
        var shell = shellObject.AddComponent<Loading>();
        ShellSounds.Build(shell, shellObject.Transform);
        ShellInterface.Build(shell, shellObject.Transform);
        // Every visit of the boot scene reads the stored control scheme, so the next scene uses it.
        shell.onEnable.AddListener(shell.GetControlSetting);
        AdvertScreen.Build();
    }
}
