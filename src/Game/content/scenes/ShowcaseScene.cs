/*
 * Builds a demo scene for one game mode: Builder wraps the work in an action, and Build creates
 * camera, sun, water, course, runner and optional weather. The mood styles the scene, sun and
 * water, then goes on to the course and the runner. The order matters, because the water's centre
 * and the runner's start are read from the course, and the follow camera, fireworks and weather
 * need the runner's transform.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Look.Showcase;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// A look at one world: a long sample course over reflective water in the world's mood, a
/// character that runs it (and falls in now and then), its effects and its weather.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The names the showcase flag takes, in game-mode order.</summary>
    public static readonly string[] MoodNames = ["jungle", "snow", "blunderdash"];

    /// <summary>Course pattern repeats: about 350 pieces.</summary>
    private const int CourseRepeats = 4;

    /// <summary>
    /// The mood is looked up inside the inner action, so each run of it fetches the mood afresh.
    /// </summary>
    public static Action Builder(int gameMode) => () => Build(Moods.ForMode(gameMode), gameMode);

    private static void Build(Mood mood, int gameMode)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClip = 0.3f;
        camera.FarClip = 420f;
        mood.ApplyToScene(camera);

        var sun = new GameObject("Sun").AddComponent<Light>();
        mood.ApplyToSun(sun);

        var waterObject = new GameObject("Water");
        var water = waterObject.AddComponent<WaterSurface>();
        mood.ApplyToWater(water);
        GameObject splashBurst = Effect.Make("Water Splash Burst", ps =>
        {
            WaterSplashEffect.ConfigureDroplets(ps);
            // Set after the droplet settings so that nothing in them can turn it back on.
            ps.PlayOnAwake = false;
        });
        water.SplashParticles = splashBurst.GetComponent<ParticleSystem>();

        var course = new ShowcaseCourse(mood, gameMode, CourseRepeats);
        // Half the course length along Z: a length of 300 puts the water at Z 150.
        waterObject.Transform.Position = new Vector3(0f, 0f, course.Length / 2f);

        ShowcaseRunner runner = ShowcaseRunner.Create(gameMode);
        // Reads the first deck, so the course must have at least one.
        runner.Transform.Position = new Vector3(0f, course.Decks[0].Top, course.Decks[0].Z + 3f);
        runner.Course = course;
        runner.Water = water;
        runner.Mood = mood;

        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = runner.Transform;
        cameraObject.AddComponent<FireworksLauncher>().Runner = runner.Transform;

        if (mood.Weather != null)
        {
            // One offset serves both the spawn position and the follower.
            var weatherOffset = new Vector3(-1f, 14f, 4f);
            GameObject weather = EngineObject.Instantiate(mood.Weather, runner.Transform.Position + weatherOffset, Quaternion.Identity);
            var follower = weather.AddComponent<FollowPosition>();
            follower.Target = runner.Transform;
            follower.Offset = weatherOffset;
        }
    }
}
