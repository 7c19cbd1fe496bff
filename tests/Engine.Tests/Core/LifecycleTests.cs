/*
 * Checks when the engine creates, enables, starts, steps and removes objects, with Recorder
 * writing texts such as "root:Awake" into one static list that the tests compare. A test builds
 * objects, drives frames through Host, and often clears the list halfway so that only the calls
 * after that point count. Since the list is shared, the constructor empties it before a test, and
 * the "Engine" collection keeps the two classes from running in parallel with each other. A
 * second, smaller class checks component searches made while a prefab's builder is still running.
 */
namespace SplashCourse.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and drops the calls
    /// left behind by the last.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    /// <summary>
    /// The object names matter: they become the prefixes in the recorded calls. The child is
    /// parented with its local placement kept, and is child 0 of the root, which later tests rely
    /// on.
    /// </summary>
    private static readonly Prefab Tree = new("Tree", () =>
    {
        var root = new GameObject("root");
        root.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.AddComponent<Recorder>();
        child.Transform.SetParent(root.Transform, false);
        return root;
    });

    [Fact]
    public void Switching_a_tree_off_and_on_again_allocates_nothing_once_it_has_been_switched()
    {
        var root = new GameObject("panel");
        var counter = root.AddComponent<EnableCounter>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("row");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<EnableCounter>();
            new GameObject("label").Transform.SetParent(child.Transform, false);
        }
        // The first off-and-on round is a warm-up, so that one-time allocations fall before the
        // first reading.
        root.SetActive(false);
        root.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        // The difference is stored before the asserts run, because they may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One enable comes from AddComponent, one from the warm-up and one from the measured
        // round, which makes 3. The same count on the last row shows that the switch reached the
        // children.
        Assert.Equal(3, counter.Enables);
        Assert.Equal(3, root.Transform.GetChild(2).GameObject.GetComponent<EnableCounter>()!.Enables);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts in a plain int so that OnEnable allocates nothing itself, as adding to a list of
    /// texts could.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// No frame is stepped, so the four calls must have happened inside Instantiate. The exact list
    /// also shows that Start is not among them: it waits for a frame.
    /// </summary>
    [Fact]
    public void Instantiate_runs_creation_and_enable_for_the_whole_tree_before_returning()
    {
        GameObject made = EngineObject.Instantiate(Tree);

        Assert.Equal(["root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable"], Recorder.Calls);
        Assert.True(made.Transform.Find("child")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Start_runs_once_before_the_first_physics_step_and_frame_step()
    {
        new GameObject("a").AddComponent<Recorder>();
        // Drops the Awake and OnEnable that AddComponent has already caused, so that Start can be
        // expected at index 0.
        Recorder.Calls.Clear();

        Host.StepSeconds(0.05f);

        Assert.Equal("a:Start", Recorder.Calls[0]);
        Assert.Contains("a:FixedUpdate", Recorder.Calls);
        Assert.Single(Recorder.Calls, c => c == "a:Start");
        Assert.Contains("a:Update", Recorder.Calls);
        // IndexOf gives the first occurrence. If LateUpdate were missing it would give -1, and the
        // comparison would fail as well.
        Assert.True(Recorder.Calls.IndexOf("a:Update") < Recorder.Calls.IndexOf("a:LateUpdate"));
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // The frame check limits this to one object. The test relies on the first stepped
            // frame having count 1.
            if (Time.FrameCount == 1) new GameObject("late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_object_made_during_a_frame_step_starts_on_the_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        Host.Step();
        // The exact list shows that the new object gets neither Start nor Update nor LateUpdate in
        // the frame that made it.
        Assert.Equal(["late:Awake", "late:OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        Host.Step();
        Assert.Equal("late:Start", Recorder.Calls[0]);
        Assert.Contains("late:Update", Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_creation()
    {
        GameObject root = EngineObject.Instantiate(Tree);
        Recorder.Calls.Clear();

        root.SetActive(false);
        Assert.Equal(["root:OnDisable", "child:OnDisable"], Recorder.Calls);
        Assert.False(root.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        Recorder.Calls.Clear();
        root.SetActive(true);
        // Both lists are compared whole, so a second Awake or Start here would fail the test.
        Assert.Equal(["root:OnEnable", "child:OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_first_activated()
    {
        var go = new GameObject("sleeper");
        // Must come before AddComponent, which on an active object would run Awake at once.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Recorder.Calls);

        go.SetActive(true);
        Host.Step();
        // Only the first three calls are compared, because the same frame goes on to log its steps
        // after Start.
        Assert.Equal(["sleeper:Awake", "sleeper:OnEnable", "sleeper:Start"], Recorder.Calls.Take(3));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_steps()
    {
        var recorder = new GameObject("off").AddComponent<Recorder>();
        recorder.Enabled = false;
        // Clears the creation calls and whatever disabling logged, leaving the list to the three
        // frames below.
        Recorder.Calls.Clear();
        Host.Step(3);
        Assert.Empty(Recorder.Calls);

        recorder.Enabled = true;
        Host.Step();
        // Start had not run before the behaviour was disabled, so it is still owed and comes in
        // the first frame after enabling.
        Assert.Equal(["off:OnEnable", "off:Start"], Recorder.Calls.Take(2));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var go = new GameObject("doomed");
        go.AddComponent<Recorder>();
        Host.Step();
        Recorder.Calls.Clear();

        // Destroy only schedules the removal: until the frame ends the object is alive and can
        // still be found by name.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        Assert.Same(go, GameObject.Find("doomed"));

        Host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("doomed"));
        // The object may still get its ordinary steps in its last frame, so the list is filtered
        // to the two closing calls. The next assert shows that OnDestroy comes after those steps
        // too.
        Assert.Equal(["doomed:OnDisable", "doomed:OnDestroy"], Recorder.Calls.Where(c => c.EndsWith("Disable") || c.EndsWith("Destroy")));
        Assert.Equal("doomed:OnDestroy", Recorder.Calls[^1]);
    }

    [Fact]
    public void DestroyImmediate_removes_at_once_and_removal_after_a_delay_waits_for_game_time()
    {
        var now = new GameObject("now");
        EngineObject.DestroyImmediate(now);
        Assert.True(now.IsDestroyed);

        var later = new GameObject("later");
        EngineObject.Destroy(later, 0.5f);
        // The checks at 0.45 s and 0.55 s lie on either side of the 0.5 s delay, leaving room for
        // time that moves in whole frames.
        Host.StepSeconds(0.45f);
        Assert.False(later.IsDestroyed);
        Host.StepSeconds(0.1f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Removing_a_parent_removes_its_children()
    {
        GameObject root = EngineObject.Instantiate(Tree);
        GameObject child = root.Transform.GetChild(0).GameObject;
        EngineObject.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        Assert.Contains("child:OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents_with_and_without_inactive_ones()
    {
        GameObject root = EngineObject.Instantiate(Tree);
        GameObject child = root.Transform.GetChild(0).GameObject;
        // With its own Recorder gone, the child's upward search has to go on to the root.
        EngineObject.DestroyImmediate(child.GetComponent<Recorder>());

        Assert.Same(root.GetComponent<Recorder>(), child.GetComponentInParent<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>());

        child.AddComponent<Recorder>();
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Count);
        child.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        // The search starts on the inactive child itself, so even the starting object is left out
        // unless inactive ones are asked for. Transform.Find, below, finds the child regardless.
        Assert.Null(child.GetComponentInChildren<Recorder>());
        Assert.NotNull(child.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(child.Transform, root.Transform.Find("child"));
    }

    /// <summary>
    /// Both methods are private and are called nowhere directly, so an entry in Heard proves that
    /// SendMessage found them by name and passed the argument on.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        private void Ping() => Heard.Add("ping");
        private void Hit(int damage) => Heard.Add($"hit {damage}");
    }

    [Fact]
    public void Messages_reach_operations_by_name_and_need_no_receiver()
    {
        var go = new GameObject("target");
        var listener = go.AddComponent<Listener>();
        go.SendMessage("Ping");
        go.SendMessage("Hit", 5);
        // No method has this name: the call must neither throw nor add to the list.
        go.SendMessage("Nobody");
        Assert.Equal(["ping", "hit 5"], listener.Heard);
    }
}

[Collection("Engine")]
public sealed class TemplateBuildTests : EngineTest
{
    [Fact]
    public void Components_of_a_template_under_construction_are_found_without_asking_for_inactive_ones()
    {
        Recorder? found = null;
        var prefab = new Prefab("Panel", () =>
        {
            var root = new GameObject("panel");
            var child = new GameObject("label");
            child.AddComponent<Recorder>();
            child.Transform.SetParent(root.Transform);
            // Searches while the builder is still running, before Instantiate has received the
            // root, and carries the result out through the captured local.
            found = root.GetComponentInChildren<Recorder>();
            return root;
        });
        EngineObject.Instantiate(prefab);
        Assert.NotNull(found);
    }
}
