/*
 * Enters the first level of each mode and holds what the level shows against the data it should
 * come from: the mode's Mood for sky, fog, sun, water and weather, and the PieceMaterials set that
 * mood names for the pieces. The third theory measures positions instead, so that scenery stays
 * off the track. The theories share the Modes rows and nothing else. Each one puts a playable
 * course in Courses before EnterLevel, because EnterLevel loads the course library from that
 * folder.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Look;
using SplashCourse.Game.Content.Look.Props;

namespace SplashCourse.Game.Tests.Session;

/// <summary>A level wears its world's mood: sky, light and water, pieces in the world's colours, scenery clear of the lane.</summary>
[Collection("Engine")]
public sealed class LevelLookTests : LevelTest
{
    public static TheoryData<int> Modes => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_level_takes_sky_light_water_and_weather_from_the_mood_of_its_mode(int mode)
    {
        Mood mood = Moods.ForMode(mode);
        Courses.WithPlayable(mode, 0);
        EnterLevel(mode, 0);

        SceneEnvironment env = RenderSettings.Environment;
        // The sky has to be the mood's own material object, not an equal one, which is also why
        // the rotation below can be read from mood.Sky.
        Assert.Same(mood.Sky, env.Skybox);
        Assert.Equal(mood.SkyRotation, mood.Sky.GetFloat(SkyMaterial.Rotation));
        Assert.Equal(mood.AmbientSky, env.AmbientSky);
        Assert.Equal(mood.FogColor, env.FogColor);
        Assert.Equal(mood.FogEnd, env.FogEnd);
        Light sun = Host.FindObjectOfType<Light>()!;
        Assert.Equal(mood.SunColor, sun.Color);
        Assert.Equal(mood.SunIntensity, sun.Intensity);
        WaterSurface water = Session.water!;
        Assert.Equal(mood.ShallowWater, water.ShallowColor);
        Assert.Equal(mood.ReflectionMask, water.ReflectionMask);

        // Weather counts as falling when a direct child of the main camera is active in the
        // hierarchy. It is a local function so that the camera is read afresh before and after
        // play starts.
        bool Falling() => Engine.Camera.Main!.Transform.Children.Any(c => c.GameObject.ActiveInHierarchy);
        Assert.False(Falling(), "the weather waits for the mode to start");
        Host.StepSeconds(1.5f);
        Assert.Equal(mood.Clear, Engine.Camera.Main!.ClearFlags);
        // A mood may have no weather. Then no child of the camera may be active even after the
        // wait, so the two truths are compared instead of expecting rain in every mode.
        Assert.Equal(mood.Weather != null, Falling());
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_piece_shown_on_the_course_is_in_the_colours_of_its_world(int mode)
    {
        Courses.WithPlayable(mode, 0);
        EnterLevel(mode, 0);

        PieceMaterials world = PieceMaterials.For(Moods.ForMode(mode).Pieces);
        // Seven materials belong to the world and three are shared by all worlds; a piece in
        // another world's colours matches none of them.
        Material[] allowed = [world.Deck, world.Edge, world.Post, world.Wall, world.Obstacle, world.Accent, world.Bounce,
            PieceMaterials.White, PieceMaterials.Props, PieceMaterials.Coin];
        List<MeshRenderer> shown = Session.ActiveLevel!.GetComponentsInChildren<MeshRenderer>();
        // Assert.All passes on an empty list, so this line proves first that pieces are showing
        // and that the world's deck is among them.
        Assert.Contains(shown, r => r.Material == world.Deck);
        Assert.All(shown, r => Assert.Contains(r.Material, allowed));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Scenery_stands_off_the_lane_and_adds_no_colliders(int mode)
    {
        Courses.WithPlayable(mode, 0);
        EnterLevel(mode, 0);
        GameObject level = Session.ActiveLevel!;
        // The lane is half the track and 2 units more on each side: a track 6 wide would give half
        // = 3 and lane = 5.
        float half = CourseRules.DefaultTrackWidth / 2f, lane = half + 2f;

        // The argument true takes in inactive objects as well, so a collider that is switched off
        // at the start is held to the lane too.
        Assert.All(level.GetComponentsInChildren<Collider>(true), c => Assert.InRange(c.Transform.Position.X, -lane, lane));
        GameObject scenery = level.GetComponentsInChildren<Transform>(true).Single(t => t.GameObject.Name == "Scenery").GameObject;
        List<MeshRenderer> props = scenery.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(props);
        foreach (MeshRenderer prop in props)
            foreach (Vector3 v in prop.SharedMesh!.Positions)
            {
                // Position plus vertex is the world point for a prop without rotation or scale of
                // its own.
                Vector3 p = prop.Transform.Position + v;
                // Behind the course from x = 4; in front only flat on the water.
                if (p.X < 4f) Assert.True(p.X < -half && p.Y < CourseBuilder.WaterLevel + 0.5f, $"{prop.GameObject.Name} reaches {p}");
            }
    }
}
