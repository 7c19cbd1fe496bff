/*
 * Tests how scenes are registered, loaded and replaced, and what survives the change. A scene is
 * an index, a name and a build function that creates its objects; LoadSceneNow switches at once,
 * LoadScene at the end of the current frame, and LoadSceneAsync on a later one. Most classes
 * register tiny scenes of their own, load one and step the Host over the switch. They then look
 * for objects by name or in the active scene.
 */
namespace SplashCourse.Engine.Tests.Core;

[Collection("Engine")]
public sealed class SceneTests : EngineTest
{
    /// <summary>
    /// The base constructor has already made a fresh Host, so the scenes are registered on this
    /// test's engine. The Recorder list is cleared last, after the calls made by building Boot.
    /// </summary>
    public SceneTests()
    {
        Host.Engine.Scenes.Register(0, "Boot", () =>
        {
            var keeper = new GameObject("Keeper");
            keeper.AddComponent<Recorder>();
            new GameObject("Kept child").Transform.SetParent(keeper.Transform);
            // Only the parent is marked, yet its child has to survive too, because it hangs below
            // the kept object.
            EngineObject.DontDestroyOnLoad(keeper);
            new GameObject("Boot only");
        });
        Host.Engine.Scenes.Register(1, "Menu", () => new GameObject("Menu thing"));
        Host.Engine.Scenes.LoadSceneNow(0);
        Recorder.Calls.Clear();
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors_with_their_children()
    {
        var loaded = new List<string>();
        Host.Engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        Host.Engine.Scenes.LoadScene(1);
        // LoadScene has only queued the change, so the old scene is still whole until the step.
        Assert.NotNull(GameObject.Find("Boot only"));

        Host.Step();

        Assert.Null(GameObject.Find("Boot only"));
        Assert.NotNull(GameObject.Find("Menu thing"));
        Assert.NotNull(GameObject.Find("Kept child"));
        Assert.Equal(1, Host.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(["Menu"], loaded);
        // Finding the child alone would not show that the keeper was left alone during the switch;
        // the missing OnDestroy call does.
        Assert.DoesNotContain("Keeper:OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void The_time_spent_building_a_scene_is_not_caught_up_by_the_next_frame()
    {
        GameEngine engine = Host.Engine;
        engine.Scenes.LoadScene(1);
        // The load completes at the end of this frame, so the readings below are taken with the
        // new scene just built.
        engine.RunFrame(1f / 60f);
        double fixedBefore = engine.Clock.FixedTime, gameBefore = engine.Clock.GameTime;

        engine.RunFrame(0.3f); // the frame after the build saw the build's 0.3 s go by,
        engine.RunFrame(0.2f); // the next one the new objects' first steps and drawing
        // Each of the two long frames counts as only 1/60 s, about 0.033 s together instead of 0.5
        // s. The cap of a third of a second can't explain this, as both frames are shorter than
        // that.
        Assert.Equal(2f / 60f, engine.Clock.GameTime - gameBefore, 4);
        // Physics may not catch up either: two steps at most, with a sliver for rounding.
        Assert.InRange(engine.Clock.FixedTime - fixedBefore, 0.0, engine.Clock.FixedDeltaTime * 2 + 1e-6);

        engine.RunFrame(0.1f); // later frames count in full again
        Assert.Equal(2f / 60f + 0.1f, engine.Clock.GameTime - gameBefore, 4);
    }

    [Fact]
    public void A_background_load_completes_on_a_later_frame()
    {
        SceneLoad load = Host.Engine.Scenes.LoadSceneAsync(1);
        Host.Step();
        Assert.False(load.IsDone);
        Assert.NotNull(GameObject.Find("Boot only"));
        // Progress has begun but stays at or below 0.9 until the new scene is activated.
        Assert.InRange(load.Progress, 0.01f, 0.9f);

        Assert.True(Host.RunUntil(() => load.IsDone, 1f));
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(GameObject.Find("Menu thing"));
    }

    [Fact]
    public void A_held_background_load_waits_until_activation_is_allowed()
    {
        SceneLoad load = Host.Engine.Scenes.LoadSceneAsync(1);
        load.AllowSceneActivation = false;
        Host.Step(10);
        Assert.False(load.IsDone);
        // Ten frames are ample for loading, so what remains is the activation, and progress rests
        // at 0.9. Once allowed, it takes a single frame.
        Assert.Equal(0.9f, load.Progress, 3);

        load.AllowSceneActivation = true;
        Host.Step();
        Assert.True(load.IsDone);
    }

    [Fact]
    public void Loading_an_unknown_index_is_refused()
    {
        // The exception must come from the call itself and not from the end of the frame, since no
        // step is run.
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Engine.Scenes.LoadScene(7));
    }

    [Fact]
    public void Find_returns_the_first_active_object_with_the_name()
    {
        GameObject.Find("Boot only")!.SetActive(false);
        Assert.Null(GameObject.Find("Boot only"));
        Assert.NotNull(GameObject.Find("Keeper"));
    }
}

[Collection("Engine")]
public sealed class SceneUnloadTests : EngineTest
{
    /// <summary>
    /// Creates a new object out of OnDestroy, which is while the old scene is being taken down.
    /// </summary>
    private sealed class LeavesDebris : Behaviour
    {
        protected override void OnDestroy() => new GameObject("debris");
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_it()
    {
        Host.Engine.Scenes.Register(0, "A", () => new GameObject("thing").AddComponent<LeavesDebris>());
        Host.Engine.Scenes.Register(1, "B", () => { });
        Host.Engine.Scenes.LoadSceneNow(0);
        Host.Engine.Scenes.LoadScene(1);
        Host.Step();
        Assert.Null(GameObject.Find("debris"));
        // Scene B builds nothing, so a root object of any name here would be a leftover from A.
        Assert.Empty(Host.Engine.Scenes.ActiveScene.RootObjects);
    }
}

[Collection("Engine")]
public sealed class SceneCreationRemovalTests : EngineTest
{
    /// <summary>
    /// Keeps the first instance across scene loads and lets later ones remove themselves in Awake.
    /// </summary>
    private sealed class Duplicate : Behaviour
    {
        public static Duplicate? First;

        protected override void Awake()
        {
            if (First != null) Destroy(GameObject);
            else
            {
                First = this;
                DontDestroyOnLoad(GameObject);
            }
        }
    }

    [Fact]
    public void A_duplicate_that_removes_itself_at_creation_is_gone_by_the_end_of_the_loading_frame()
    {
        // The field is static and outlives an engine, so it is reset to make the first shell the
        // keeper.
        Duplicate.First = null;
        Host.Engine.Scenes.Register(0, "Boot", () => new GameObject("shell").AddComponent<Duplicate>());
        Host.Engine.Scenes.LoadSceneNow(0);
        Host.Engine.Scenes.LoadScene(0);
        // The second shell is built at the end of this frame and asks for its own removal while
        // being built. That removal must still be carried out within the same frame, or two
        // instances would be found.
        Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<Duplicate>());
    }
}

[Collection("Engine")]
public sealed class SceneEnvironmentTests : EngineTest
{
    [Fact]
    public void Each_scene_starts_with_the_default_sky_and_fog()
    {
        // Flips the flag instead of setting a fixed value, so the test holds whatever the default
        // is.
        Host.Engine.Scenes.Register(0, "Foggy", () => Host.Engine.Rendering.Environment.Fog = !Host.Engine.Rendering.Environment.Fog);
        Host.Engine.Scenes.Register(1, "Plain", () => { });
        bool defaultFog = new SceneEnvironment().Fog;
        Host.Engine.Scenes.LoadSceneNow(0);
        Assert.NotEqual(defaultFog, Host.Engine.Rendering.Environment.Fog);
        Host.Engine.Scenes.LoadSceneNow(1);
        Assert.Equal(defaultFog, Host.Engine.Rendering.Environment.Fog);
    }
}
