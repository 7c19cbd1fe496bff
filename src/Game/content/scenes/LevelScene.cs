using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>Scene 2: one "GameController" with the level session, a side camera and the sun.</summary>
public static class LevelScene
{
    public const string ControllerName = "GameController";

    /// <summary>The side view: the camera looks along +x so the course (+z) runs to the right.</summary>
    private static readonly Vector3 CameraOffset = new(-14f, 4f, 6f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.LevelBackground;
        camera.Transform.Position = CameraOffset;
        camera.Transform.LookAt(new Vector3(0f, 1f, CameraOffset.Z));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 60f, 0f);

        var controllerObject = new GameObject(ControllerName);
        var controller = controllerObject.AddComponent<vGameController>();
        CourseLibrary.Current.Templates.CopyTo(controller.LevelPrefabs, 0);
        controller.PlayerPrefabs = [PlaceholderRunner.Template];
        controller.ConfettiPS = Confetti.Template;
        controller.HealthImages = [.. Enumerable.Range(1, 3).Select(i => Child(controllerObject.Transform, $"Life {i}"))];
        controller.BtnPause = Child(controllerObject.Transform, "BtnPause");
        controller.Btn2X = Child(controllerObject.Transform, "Btn2X");
        controller.icon2X = Child(controllerObject.Transform, "icon2X");
        controller.TutorialArrow = Child(controllerObject.Transform, "TutorialArrow");
        controller.TutorialArrow.SetActive(false);
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
