using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// Scene 0: the shell object with everything that survives scene changes under it. Every scene
/// change passes through here; the fresh shell made by each visit loads the target scene and
/// removes itself.
/// </summary>
public static class BootScene
{
    public const string ShellName = "Loading";

    public static void Build()
    {
        var camera = new GameObject("Boot Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.BootBackground;

        var shellObject = new GameObject(ShellName);
        var shell = shellObject.AddComponent<Loading>();
        shell.L_LoadingPanel = LoadingOverlay.Build(shellObject.Transform);
        shell.L_StartAdPanel = Child(shellObject.Transform, "StartAdPanel");
    }

    internal static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
