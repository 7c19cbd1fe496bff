using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The loading overlay shown during a scene change; its timer hides it.</summary>
public static class LoadingOverlay
{
    public const string Name = "LoadingPanel";

    public static GameObject Build(Transform shell)
    {
        GameObject overlay = BootScene.Child(shell, Name);
        overlay.AddComponent<AutoHide>();
        return overlay;
    }
}
