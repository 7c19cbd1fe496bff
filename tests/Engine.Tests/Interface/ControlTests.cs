/*
 * Drives sliders, toggles, buttons, UI events, selection and on-screen buttons the way a player
 * would and checks the outcome. A test builds its controls in a fresh UiFixture, sends clicks,
 * drags or touches through the fixture's host, then reads the control's state, the calls its
 * listeners received or the quads in the draw list. Tests that send raw touches step the host
 * themselves between press, check and release. Positions are in canvas units with the middle at
 * (960, 540), and Screen turns them into window points.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

/// <summary>
/// Classes that share this collection name are not run in parallel with each other by xUnit. They
/// need that because engine state is reached without being passed in: a UIEvent's fault turns up in
/// the host's engine although the event was never given the host.
/// </summary>
[Collection("Engine")]
public sealed class ControlTests
{
    /// <summary>A 1000-unit slider in the middle of the canvas, with a slide area, fill and handle.</summary>
    private static Slider MakeSlider(UiFixture f, float min, float max, bool whole)
    {
        var background = f.Add<Image>("Volume", new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 60f));
        Slider slider = background.GameObject.AddComponent<Slider>();
        // The area covers the whole 1000-unit track, so the handle's horizontal anchor inside it
        // equals the slider's normalised value.
        RectTransform area = RectTransform.Create("Slide area", background.Transform).Fill();
        var fill = f.Add<Image>("Fill", default, default, default, background);
        // Starts with zero width at the left edge and the full height; the slider gives it its
        // width from the value.
        fill.RectTransform.Stretch(Vector2.Zero, new Vector2(0f, 1f));
        var handle = f.Add<Image>("Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), area);
        handle.RectTransform.Pivot = new Vector2(0.5f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    [Fact]
    public void Dragging_a_whole_number_slider_snaps_to_integers_and_reports_each_change()
    {
        var f = new UiFixture();
        Slider slider = MakeSlider(f, 0f, 10f, whole: true);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        // 0.64 of the range 0 to 10 is 6.4, which snaps to 6.
        f.Host.DragSlider("Volume", 0.64f);
        Assert.Equal(6f, slider.Value);
        Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
        // No value occurs twice, so pointer moves that stay on the same integer must not raise the
        // event again.
        Assert.Equal(changes.Distinct().Count(), changes.Count);
        Assert.Equal(6f, changes[^1]);
        // Handle and fill are checked after a layout. Both follow the snapped value, 6 / 10 = 0.6
        // of 1000 units, and not the pointer's 0.64.
        f.Ui.LayOut();
        Assert.Equal(0.6f, slider.HandleRect!.AnchorMin.X, 4);
        Assert.Equal(600f, slider.FillRect!.Rect.Width, 2);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(-5f, 5f, true, 2.5f, 2f)] // rounds half to even
    [InlineData(-5f, 5f, true, 2.6f, 3f)]
    [InlineData(-5f, 5f, true, -9f, -5f)]
    public void Values_are_clamped_to_the_range_and_snapped_with_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var f = new UiFixture();
        Slider slider = MakeSlider(f, min, max, whole);
        // The setter clamps as well as snaps: 1.7 is cut to the maximum 1 and -9 is raised to the
        // minimum -5, while 0.37 passes through unchanged without whole numbers.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Pressing_the_track_jumps_the_value_there_and_setting_without_notify_stays_quiet()
    {
        var f = new UiFixture();
        Slider slider = MakeSlider(f, 0f, 100f, whole: true);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        // The track's left edge is at 960 - 500 = 460, so 250 units further is a quarter of its
        // width, or 25 on a range of 0 to 100.
        f.Host.Tap(f.Screen(new Vector2(960f - 500f + 250f, 540f)));
        Assert.Equal(25f, slider.Value);
        slider.SetValueWithoutNotify(80f);
        // Still a single entry: the press was reported once and the silent change to 80 added
        // nothing.
        Assert.Equal([25f], changes);
    }

    [Fact]
    public void Toggles_flip_on_click_and_show_their_tick_only_when_on()
    {
        var f = new UiFixture();
        var background = f.Add<Image>("Sound", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        Toggle toggle = background.GameObject.AddComponent<Toggle>();
        var tick = f.Add<Image>("Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f), background);
        toggle.Graphic = tick;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // A change from code notifies too, which is why the list of changes below begins with true
        // before the first click.
        toggle.IsOn = true;
        f.Host.Click("Sound");
        Assert.False(toggle.IsOn);
        Assert.Equal(1, DrawnQuads(f)); // the background only
        f.Host.Click("Sound");
        Assert.True(toggle.IsOn);
        Assert.Equal(2, DrawnQuads(f));
        Assert.Equal([true, false, true], changes);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Buttons_run_every_listener_once_per_click_and_not_while_disabled()
    {
        var f = new UiFixture();
        int first = 0, second = 0;
        Button button = f.AddButton("Play", Vector2.Zero, new Vector2(200f, 100f));
        button.OnClick.AddListener(() => first++);
        button.OnClick.AddListener(() => second++);
        f.Host.Click("Play");
        button.Interactable = false;
        // Sent while the button is not interactable, so both counters must stay at 1.
        f.Host.Click("Play");
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        int calls = 0;
        var e = new UIEvent();
        // Added first on purpose: if its exception ended the invocation, the counting listener
        // after it would never run.
        e.AddListener(() => throw new InvalidOperationException("broken"));
        e.AddListener(() => calls++);
        e.Invoke();
        Assert.Equal(1, calls);
        Assert.Equal(1, host.Engine.Faults.Count);
    }

    [Fact]
    public void The_press_animation_squashes_a_held_button_and_springs_back()
    {
        var f = new UiFixture();
        Button button = f.AddButton("Play", Vector2.Zero, new Vector2(200f, 100f));
        f.Host.TouchBegan(0, f.Screen(new Vector2(960f, 540f)));
        // Half a second is long enough for the scale to settle within two decimals of
        // PressedScale; the touch stays down throughout.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(button.PressedScale, button.Transform.LocalScale.X, 2);
        f.Host.TouchEnded(0, f.Screen(new Vector2(960f, 540f)));
        f.Host.StepSeconds(1f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    public static TheoryData<string, string?> Presses => new()
    {
        { "Label of Play", "Play" },   // a press on a control's child selects the control
        { "Swipe area", "Swipe area" }, // a plain graphic that takes presses is selected itself
        { "Nothing", null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_selected_element_is_the_one_the_last_press_landed_on(string where, string? selected)
    {
        var f = new UiFixture();
        Button play = f.AddButton("Play", new Vector2(-400f, 0f), new Vector2(200f, 100f));
        f.Add<Image>("Label of Play", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f), play);
        f.Add<Image>("Swipe area", new Vector2(0.5f), new Vector2(400f, 0f), new Vector2(300f, 300f));
        // Selects Play first, so that the "Nothing" row proves a press on empty canvas clears an
        // existing selection instead of merely leaving it null.
        f.Host.Click("Play");
        Assert.Equal("Play", f.Ui.Events.CurrentSelectedGameObject?.Name);
        // "Nothing" names no object to look up, so it uses a point near the window's corner, away
        // from the controls.
        Vector2 at = where == "Nothing" ? new Vector2(5f, 5f) : f.Host.ScreenPointOf(where);
        f.Host.Tap(at);
        Assert.Equal(selected, f.Ui.Events.CurrentSelectedGameObject?.Name);
    }

    /// <summary>
    /// Builds the draw list anew on each call and adds up the quads of its commands, so hidden
    /// graphics show up as a lower count.
    /// </summary>
    private static int DrawnQuads(UiFixture f)
    {
        int quads = 0;
        foreach (DrawCommand c in f.Ui.BuildDrawList().Commands) quads += c.QuadCount;
        return quads;
    }
}

[Collection("Engine")]
public sealed class OnScreenButtonTests
{
    [Fact]
    public void An_on_screen_button_holds_its_input_button_while_pressed()
    {
        var f = new UiFixture();
        var image = f.Add<Image>("Jump", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        image.GameObject.AddComponent<OnScreenButton>().ButtonName = "Jump";
        Vector2 at = f.Host.ScreenPointOf("Jump");
        f.Host.TouchBegan(0, at);
        f.Host.Step();
        Assert.False(f.Host.Input.GetButton("Jump")); // presses from inside a frame count from the next one
        f.Host.Step();
        // The second step is the first frame in which the button counts as pressed, and
        // GetButtonDown holds for that frame alone; one step later only GetButton is still true.
        Assert.True(f.Host.Input.GetButtonDown("Jump"));
        f.Host.Step();
        Assert.True(f.Host.Input.GetButton("Jump"));
        Assert.False(f.Host.Input.GetButtonDown("Jump"));
        f.Host.TouchEnded(0, at);
        // Two steps give the release the same frame of delay that the press had.
        f.Host.Step(2);
        Assert.False(f.Host.Input.GetButton("Jump"));
    }
}
