using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>Scene 2: one "GameController" with the level session, its interface, the water, the follow camera and the sun.</summary>
public static class LevelScene
{
    public const string ControllerName = "GameController";

    /// <summary>The side view: the camera looks along +x so the course (+z) runs to the right.</summary>
    private static readonly Vector3 CameraOffset = new(-14f, 4f, 6f);

    private const int SnowMode = 1;

    /// <summary>The water's surface, below the track's top.</summary>
    public const float WaterLevel = -1.2f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Palette.LevelBackground;
        camera.Transform.Position = CameraOffset;
        camera.Transform.LookAt(new Vector3(0f, 1f, CameraOffset.Z));
        camera.AddComponent<vThirdPersonCamera>().CameraStateList = SideViewCameraStates.Create();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 60f, 0f);

        var controllerObject = new GameObject(ControllerName);
        AudioSource aww = controllerObject.AddComponent<AudioSource>();
        aww.Clip = GameSounds.Shared.Aww;
        aww.PlayOnAwake = false;
        var controller = controllerObject.AddComponent<vGameController>();
        CourseLibrary.Current.Templates.CopyTo(controller.LevelPrefabs, 0);
        controller.PlayerPrefabs = [.. RunnerTemplates.All];
        controller.ConfettiPS = ConfettiEffect.Prefab;
        controller.waterSplashParticles = WaterSplashEffect.Prefab;
        controller.iceSplashParticles = IceSplashEffect.Prefab;
        controller.OnCompleteParticles = FireworksEffect.Prefab;
        // Snow falls in front of the camera in the snow world.
        controller.OnModeSwitch[SnowMode].AddListener(() => EngineObject.Instantiate(SnowfallEffect.Prefab, camera.Transform, worldPositionStays: false));
        controller.water = Water();
        controller.ModeSkyboxes = [.. WorldLook.Skies];
        controller.SkyboxRotations = [.. WorldLook.SkyRotations];
        LevelInterface.Build(controller, controllerObject.Transform);
        controller.OnStart.AddListener(() => ShellSounds.PlayMusic(ShellSounds.WorldMusic[Loading.gameMode]));
    }

    private static WaterSurface Water()
    {
        var water = new GameObject("Water");
        water.Transform.Position = new Vector3(0f, WaterLevel, 0f);
        return water.AddComponent<WaterSurface>();
    }
}
