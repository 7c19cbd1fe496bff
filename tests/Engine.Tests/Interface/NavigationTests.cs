/*
 * Checks how keys and gamepad buttons move the selection between on-screen controls and press
 * them. Tests lay out buttons with a UiFixture, tap keys through its host, and then read the
 * selected object or the list of names that clicked buttons add to. The event system remembers
 * both what is selected and whether the player is using keys, so the order of taps within a test
 * matters: an early tap often only selects, and a later one presses.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class NavigationTests
{
    [Fact]
    public void Arrows_move_between_the_buttons_on_screen_and_enter_presses_the_selected_one()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Left", new Vector2(-300f, 0f), new Vector2(200f, 100f), clicks: clicks);
        f.AddButton("Middle", Vector2.Zero, new Vector2(200f, 100f), clicks: clicks);
        f.AddButton("Right", new Vector2(300f, 0f), new Vector2(200f, 100f), clicks: clicks);
        f.AddButton("Below", new Vector2(0f, -300f), new Vector2(200f, 100f), clicks: clicks);
        f.Host.Step();
        f.Host.TapKey(Key.Right); // nothing selected yet: the first arrow picks the top-left control
        Assert.Equal("Left", f.Ui.Events.CurrentSelectedGameObject?.Name);
        // Two moves, one from the keyboard and one from the gamepad's pad, go from Left through
        // Middle to Right.
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.GamepadDpadRight);
        Assert.Equal("Right", f.Ui.Events.CurrentSelectedGameObject?.Name);
        // Below is not straight under Right but down and to the left, and must still be found.
        // Going up from Below later lands on Middle, which is straight above it.
        f.Host.TapKey(Key.Down);
        Assert.Equal("Below", f.Ui.Events.CurrentSelectedGameObject?.Name);
        f.Host.TapKey(Key.Enter);
        f.Host.TapKey(Key.Up);
        f.Host.TapKey(Key.GamepadA);
        Assert.Equal(["Below", "Middle"], clicks);
    }

    [Fact]
    public void The_first_arrow_passes_over_a_control_that_leaves_the_first_focus_to_others()
    {
        var f = new UiFixture();
        Button close = f.AddButton("Close", new Vector2(300f, 300f), new Vector2(100f, 100f));
        // Close is the topmost button and would be a natural first pick. The flag only affects
        // that first pick: Up still reaches it afterwards.
        close.FirstFocus = false;
        f.AddButton("Watch", new Vector2(0f, -100f), new Vector2(300f, 100f));
        f.Host.Step();
        f.Host.TapKey(Key.Down);
        Assert.Equal("Watch", f.Ui.Events.CurrentSelectedGameObject?.Name);
        f.Host.TapKey(Key.Up);
        Assert.Equal("Close", f.Ui.Events.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_focused_control_is_pressed_by_enter_and_the_arrows_move_on_from_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Top", new Vector2(0f, 300f), new Vector2(200f, 100f), clicks: clicks);
        Button middle = f.AddButton("Middle", Vector2.Zero, new Vector2(200f, 100f), clicks: clicks);
        f.AddButton("Bottom", new Vector2(0f, -300f), new Vector2(200f, 100f), clicks: clicks);
        f.Host.Step();
        // Focus counts as a selection made for the keys, so the very next Enter presses the button
        // instead of merely selecting it.
        f.Ui.Events.Focus(middle.GameObject);
        f.Host.TapKey(Key.Enter);
        f.Host.TapKey(Key.Down);
        f.Host.TapKey(Key.Enter);
        Assert.Equal(["Middle", "Bottom"], clicks);
    }

    [Fact]
    public void Any_key_puts_the_player_on_the_keys_and_a_touch_takes_them_off_so_only_then_a_pop_up_takes_the_focus()
    {
        var f = new UiFixture();
        Button choice = f.AddButton("Choice", Vector2.Zero, new Vector2(200f, 100f));
        f.Host.Step();
        Assert.False(f.Ui.Events.OnKeys);

        f.Host.TapKey(Key.D); // a game key, not a navigation one
        Assert.True(f.Ui.Events.OnKeys);
        f.Ui.Events.FocusIfOnKeys(choice.GameObject);
        Assert.True(f.Ui.Events.SelectionFromKeys);

        // The touch lands far from the centred button, so it is the touch itself, not a press on
        // Choice, that takes the player off the keys.
        f.Host.TouchBegan(0, new Vector2(100f, 100f));
        f.Host.Step();
        f.Host.TouchEnded(0, new Vector2(100f, 100f));
        f.Host.Step();
        Assert.False(f.Ui.Events.OnKeys);
        // The same call that took the focus above must now leave it alone.
        f.Ui.Events.FocusIfOnKeys(choice.GameObject);
        Assert.False(f.Ui.Events.SelectionFromKeys);
    }

    [Fact]
    public void Enter_with_nothing_focused_reaches_the_first_control_and_the_next_enter_presses_it_while_the_gamepads_a_reaches_nothing()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Claim", Vector2.Zero, new Vector2(200f, 100f), clicks: clicks);
        f.Host.Step();
        // The gamepad's A must neither select nor press while nothing is selected, unlike the
        // Enter that follows.
        f.Host.TapKey(Key.GamepadA);
        Assert.Null(f.Ui.Events.CurrentSelectedGameObject);

        f.Host.TapKey(Key.Enter);
        Assert.Equal("Claim", f.Ui.Events.CurrentSelectedGameObject?.Name);
        Assert.Empty(clicks);
        f.Host.TapKey(Key.Enter);
        Assert.Equal(["Claim"], clicks);
    }

    [Fact]
    public void Keys_only_reach_controls_that_a_press_could_reach()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Behind", new Vector2(-300f, 0f), new Vector2(200f, 100f), clicks: clicks);
        // An open pop-up covers the left button; only its own button is reachable.
        var popup = f.Add<Image>("Popup", new Vector2(0.5f), new Vector2(-300f, 0f), new Vector2(400f, 400f));
        f.AddButton("Close", new Vector2(0f, -100f), new Vector2(150f, 80f), popup, clicks);
        f.AddButton("Disabled", new Vector2(300f, 0f), new Vector2(200f, 100f), clicks: clicks).Interactable = false;
        f.Host.Step();
        // The first Right selects Close, the only control within reach. The next Right finds just
        // a disabled button and Up just a covered one, so the selection stays and Enter presses
        // Close.
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.Up);
        f.Host.TapKey(Key.Enter);
        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void Enter_does_not_press_a_control_last_pressed_by_a_finger_nor_arrows_reach_controls_over_gameplay()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Pause", new Vector2(800f, 400f), new Vector2(100f, 100f), clicks: clicks).Navigable = false;
        // The click leaves Pause selected, but by a finger. The keys that follow must neither
        // press it nor move away, so the list keeps a single entry while the selection remains.
        f.Host.Click("Pause");
        f.Host.TapKey(Key.Enter);
        f.Host.TapKey(Key.GamepadA);
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.Enter);
        Assert.Equal(["Pause"], clicks);
        Assert.Equal("Pause", f.Ui.Events.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_selected_slider_takes_left_and_right_as_value_steps()
    {
        var f = new UiFixture();
        var track = f.Add<Image>("Music", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 60f));
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        f.Host.Step();
        // This first tap must not change the value. The later ones then go 0, 1, 2 and back to 1;
        // had the selecting tap counted as well, the result would be 2.
        f.Host.TapKey(Key.Right); // selects it
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.Right);
        f.Host.TapKey(Key.Left);
        Assert.Equal(1f, slider.Value);
    }
}
