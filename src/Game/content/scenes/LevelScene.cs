using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Look;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// Scene 2: one "GameController" with the level session, its interface and the safety net under
/// the course, the water, the follow camera and the sun, dressed in the world's mood: the session
/// sets the mode's sky, its rotation and the water's reflections as it builds, the mood's light
/// and water colours follow, and the world's weather starts with the mode switch.
/// </summary>
public static class LevelScene
{
    public const string ControllerName = "GameController";

    /// <summary>The side view: the camera looks along +x so the course (+z) runs to the right.</summary>
    private static readonly Vector3 CameraOffset = new(-14f, 4f, 6f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera view = camera.AddComponent<Camera>();
        camera.Transform.Position = CameraOffset;
        camera.Transform.LookAt(new Vector3(0f, 1f, CameraOffset.Z));
        camera.AddComponent<vThirdPersonCamera>().CameraStateList = SideViewCameraStates.Create();

        Light sun = new GameObject("Sun").AddComponent<Light>();

        var controllerObject = new GameObject(ControllerName);
        AudioSource aww = controllerObject.AddComponent<AudioSource>();
        aww.Clip = GameSounds.Shared.Aww;
        aww.PlayOnAwake = false;
        var controller = controllerObject.AddComponent<vGameController>();
        // The body of a life lost goes as the runner comes back: left lying under an arm, it tripped the next try there.
        controller.destroyBodyAfterDead = true;
        controllerObject.AddComponent<FallGuard>();
        CourseLibrary.Current.Templates.CopyTo(controller.LevelPrefabs, 0);
        controller.PlayerPrefabs = [.. RunnerTemplates.All];
        controller.ConfettiPS = ConfettiEffect.Prefab;
        controller.waterSplashParticles = WaterSplashEffect.Prefab;
        controller.iceSplashParticles = IceSplashEffect.Prefab;
        controller.OnCompleteParticles = FireworksEffect.Prefab;
        controller.water = Water();
        Dress(controller, view, sun);
        LevelInterface.Build(controller, controllerObject.Transform);
        controller.OnStart.AddListener(() => ShellSounds.PlayMusic(ShellSounds.WorldMusic[Loading.gameMode]));
        // The finish: confetti over the arch and the fanfare, beside the fireworks the session sets off.
        controller.OnLevelComplete.AddListener(() =>
        {
            if (controller.LevelCompelteTrigger != null) controller.ShowConfetti(controller.LevelCompelteTrigger.Transform);
            Loading.Instance?.PlayEngGame();
        });
    }

    /// <summary>Each mode's sky, sky rotation, reflections and clear mode from its mood; the mood's light and water at the build; its weather with the mode switch.</summary>
    private static void Dress(vGameController controller, Camera view, Light sun)
    {
        Mood[] moods = [.. Enumerable.Range(0, controller.OnModeSwitch.Length).Select(Moods.ForMode)];
        controller.ModeSkyboxes = [.. moods.Select(m => m.Sky)];
        controller.SkyboxRotations = [.. moods.Select(m => m.SkyRotation)];
        controller.ModeRefractionMask = [.. moods.Select(m => m.ReflectionMask)];
        controller.OnModeCameraFlags = [.. moods.Select(m => m.Clear)];
        controller.OnAwake.AddListener(() =>
        {
            Mood mood = moods[Math.Clamp(Loading.gameMode, 0, moods.Length - 1)];
            mood.ApplyLight(view);
            mood.ApplyToSun(sun);
            if (controller.water != null) mood.ApplyToWater(controller.water);
        });
        // Weather falls in front of the camera and travels with it. The level's is made with it, its
        // particles' room too, hidden until its mode starts (made then, its snowfall took 90 KB
        // a second into play).
        int levelMode = Math.Clamp(Loading.gameMode, 0, moods.Length - 1);
        if (moods[levelMode].Weather is Prefab weather)
        {
            GameObject fall = EngineObject.Instantiate(weather, view.Transform, worldPositionStays: false);
            EffectPool.Hold(fall);
            controller.OnModeSwitch[levelMode].AddListener(() => fall.SetActive(true));
        }
    }

    private static WaterSurface Water()
    {
        var water = new GameObject("Water");
        water.Transform.Position = new Vector3(0f, CourseBuilder.WaterLevel, 0f);
        return water.AddComponent<WaterSurface>();
    }
}
