/*
 * Checks clip tracks that drive component properties and the active flag, not bones. A track names
 * a child object and carries a function that looks up the component there and returns a setter, or
 * null when there is none. PanelController builds a two-state panel switched by IsOpen, and the
 * tests step the host and read what reached the Group.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class PropertyCurveTests
{
    /// <summary>Stands in for an interface group: the clip reaches it only through a setter.</summary>
    private sealed class Group : Component
    {
        /// <summary>
        /// None of the curves yields −1, so reading 0 later proves that the setter was called.
        /// </summary>
        public float Alpha = -1f;
        public Vector2 Scale;
    }

    private static AnimatorController PanelController()
    {
        // The returned setter holds on to the Group it found, so the component is looked up when
        // the setter is made and not on each write.
        static Action<float>? Alpha(GameObject go) => go.GetComponent<Group>() is { } g ? v => g.Alpha = v : null;
        static Action<Vector2>? Scale(GameObject go) => go.GetComponent<Group>() is { } g ? v => g.Scale = v : null;
        var open = new AnimationClip("Open", 0.5f)
            .SetFloat("Window", "alpha", AnimationCurve.Linear(0f, 0f, 0.5f, 1f), Alpha)
            .SetVector2("Window", "scale", AnimationCurve.Linear(0f, 0.5f, 0.5f, 1f), AnimationCurve.Linear(0f, 0.5f, 0.5f, 1f), Scale);
        var closed = new AnimationClip("Closed", 0.5f)
            .SetFloat("Window", "alpha", AnimationCurve.Constant(0f), Alpha);
        var c = new AnimatorController("Panel");
        c.AddParameter("IsOpen", AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Added first, so the panel starts closed.
        AnimatorState closedState = layer.AddState("Closed", closed);
        AnimatorState openState = layer.AddState("Open", open);
        // A zero fade makes the switch immediate, so opening is shaped by the clip's own 0.5 s
        // curves. Closing has only a constant clip and gets its softness from the 0.2 s fade.
        closedState.AddTransition(openState).When("IsOpen").Fade(0f);
        openState.AddTransition(closedState).When("IsOpen", AnimatorConditionMode.IfNot).Fade(0.2f, fixedDuration: true);
        return c;
    }

    [Fact]
    public void A_panel_fades_its_group_in_and_out_through_the_setter()
    {
        var f = new AnimatorFixture(PanelController());
        var window = new GameObject("Window");
        window.Transform.SetParent(f.Object.Transform);
        Group group = window.AddComponent<Group>();

        f.Host.Step(2);
        Assert.Equal(0f, group.Alpha);
        f.Animator.SetBool("IsOpen", true);
        f.Seconds(0.25f);
        // Halfway through the clip alpha is about 0.5 and scale about 0.75.
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Assert.InRange(group.Scale.X, 0.7f, 0.8f);
        f.Seconds(0.5f);
        // The clip does not loop, so its last values stay once its 0.5 s are over.
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, group.Scale.Y, 3);

        f.Animator.SetBool("IsOpen", false);
        f.Seconds(0.1f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f); // halfway through the 0.2 s fade
        f.Seconds(0.2f);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void A_track_whose_target_is_missing_is_skipped()
    {
        // No "Window" child is created, so the tracks find no target, yet the state machine must
        // still move to "Open".
        var f = new AnimatorFixture(PanelController());
        f.Animator.SetBool("IsOpen", true);
        f.Seconds(1f);
        Assert.Equal("Open", f.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void An_active_flag_curve_switches_its_object()
    {
        var clip = new AnimationClip("Blink", 1f, loop: true)
            .SetActive("Light", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f)));
        var c = new AnimatorController("Blink");
        c.AddLayer("Base Layer").AddState("Blink", clip);
        var f = new AnimatorFixture(c);
        var light = new GameObject("Light");
        light.Transform.SetParent(f.Object.Transform);
        // The checks fall at 0.2 s, 0.7 s and 1.2 s. The last is 0.2 s into the second loop, so
        // the light must come back on, which also shows that the curve still reaches an object it
        // has switched off.
        f.Seconds(0.2f);
        Assert.True(light.ActiveSelf);
        f.Seconds(0.5f);
        Assert.False(light.ActiveSelf);
        f.Seconds(0.5f);
        Assert.True(light.ActiveSelf);
    }
}
