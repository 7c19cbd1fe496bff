/*
 * Drives the panel open and close animation and watches the values it writes. Panel builds a host,
 * an Animator and a FakePanel, and binds them so that the animation reaches the panel through
 * setter delegates. The test then flips the IsOpen parameter and steps time to look at the closed,
 * half-open, open and closed-again states.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;

namespace SplashCourse.Game.Tests.Animation;

[Collection("Engine")]
public sealed class PanelAnimationTests
{
    /// <summary>Stands in for a panel's widgets: only reached through the setters of the bindings.</summary>
    private sealed class FakePanel : Component
    {
        /// <summary>
        /// Starts at a value the checks never expect, as does the null below, so a missing write
        /// shows up.
        /// </summary>
        public float Alpha = -1f;
        public bool? Interactable;
        public Vector2 Scale, Position;
    }

    private static (HeadlessHost, Animator, FakePanel) Panel()
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        var go = new GameObject("Panel");
        FakePanel panel = go.AddComponent<FakePanel>();
        Animator animator = go.AddComponent<Animator>();
        // Each binding takes an object and returns a setter for it, or null when the object has no
        // FakePanel.
        animator.RuntimeAnimatorController = PanelAnimation.Create(new PanelBindings(
            o => o.GetComponent<FakePanel>() is { } p ? v => p.Alpha = v : null,
            o => o.GetComponent<FakePanel>() is { } p ? v => p.Scale = v : null)
        {
            Interactable = o => o.GetComponent<FakePanel>() is { } p ? v => p.Interactable = v : null,
            AnchoredPosition = o => o.GetComponent<FakePanel>() is { } p ? v => p.Position = v : null,
        });
        return (host, animator, panel);
    }

    [Fact]
    public void IsOpen_fades_the_panel_in_and_makes_it_interactable_then_closing_reverses_it()
    {
        var (host, animator, panel) = Panel();
        host.Step(2);
        Assert.Equal((0f, false), (panel.Alpha, panel.Interactable));
        Assert.Equal(-PanelAnimation.RiseDistance, panel.Position.Y);

        animator.SetBool(PanelAnimation.IsOpen, true);
        host.StepSeconds(0.15f);
        Assert.InRange(panel.Alpha, 0.2f, 0.9f);
        // Input stays off during the fade and comes on once the panel is fully open.
        Assert.Equal(false, panel.Interactable);
        host.StepSeconds(0.3f);
        Assert.Equal((1f, true), (panel.Alpha, panel.Interactable));
        Assert.Equal(Vector2.One, panel.Scale);
        Assert.Equal(0f, panel.Position.Y, 3);

        animator.SetBool(PanelAnimation.IsOpen, false);
        host.Step(1);
        // Closing turns input off within one frame, well before the fade is done.
        Assert.Equal(false, panel.Interactable);
        host.StepSeconds(0.4f);
        Assert.Equal(0f, panel.Alpha, 3);
        Assert.Equal(PanelAnimation.Closed, animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
