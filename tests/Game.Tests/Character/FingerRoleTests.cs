/*
 * Checks which finger steers and which one swipes when touches cross the middle of the window,
 * overlap, are cancelled or reuse an id. The constructor turns the button scheme off and settles a
 * RunnerRig. Tests then feed touches through Slide, the rig's Drag or the host, stepping a frame
 * after each event, and read swipeX for steering and the input's jumpSwipe and slideSwipe for
 * swipes.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>Each finger keeps the role it began with until it lifts, and the halves follow the window's size.</summary>
[Collection("Engine")]
public sealed class FingerRoleTests : GameTest
{
    private readonly RunnerRig _rig;

    public FingerRoleTests()
    {
        Loading.UseButtons = false;
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    private float SwipeX => _rig.Runner.swipeX;

    /// <summary>Moves a finger from one point to another in six frames, then lifts it there.</summary>
    private void Slide(int finger, Vector2 from, Vector2 to, bool lift = true)
    {
        Host.TouchBegan(finger, from);
        Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            Host.TouchMoved(finger, Vector2.Lerp(from, to, i / 6f));
            Host.Step();
        }
        if (!lift) return;
        Host.TouchEnded(finger, to);
        Host.Step();
    }

    /// <summary>
    /// Finger 1 is left down at x 420, so the pace holds until a test lifts or cancels it.
    /// </summary>
    private void SteerToFullPace() => _rig.Drag(10f, frames: 12);

    [Fact]
    public void A_cancelled_steering_touch_drops_the_pace()
    {
        SteerToFullPace();
        Assert.Equal(1f, SwipeX);
        Host.Input.QueueTouchCanceled(1);
        Host.Step();
        Assert.Equal(0f, SwipeX);
    }

    [Fact]
    public void A_steering_touch_lifted_on_the_right_half_drops_the_pace()
    {
        // The finger passes the middle, x 640, on its third move (x 650) and must go on steering.
        Slide(1, new Vector2(300f, 300f), new Vector2(1000f, 300f), lift: false);
        Assert.Equal(1f, SwipeX);
        Host.TouchEnded(1, new Vector2(1000f, 300f));
        Host.Step();
        Assert.Equal(0f, SwipeX);
        Assert.False(_rig.Input.jumpSwipe || _rig.Input.slideSwipe);
    }

    [Fact]
    public void A_swipe_finger_crossing_into_the_left_half_neither_steers_nor_loses_its_slide()
    {
        SteerToFullPace();
        Slide(2, new Vector2(1000f, 600f), new Vector2(200f, 100f), lift: false);
        Assert.Equal(1f, SwipeX);
        Host.TouchEnded(2, new Vector2(200f, 100f));
        Host.Step();
        Assert.True(_rig.Input.slideSwipe);
        Assert.Equal(1f, SwipeX);
    }

    [Fact]
    public void With_two_fingers_on_the_right_half_the_first_ones_swipe_counts()
    {
        Host.TouchBegan(2, RunnerRig.RightHalf);
        Host.Step();
        Host.TouchBegan(3, RunnerRig.RightHalf + new Vector2(100f, 200f));
        Host.Step();
        // Finger 2 rises 120 and jumps. Finger 3 began at y 500 and lifts at 350, a fall of 150,
        // so it slides; measured from finger 2's start at 300 it would have risen.
        Host.TouchEnded(2, RunnerRig.RightHalf + new Vector2(0f, 120f));
        Host.Step();
        Assert.True(_rig.Input.jumpSwipe);
        Host.TouchEnded(3, RunnerRig.RightHalf + new Vector2(100f, 50f));
        Host.Step();
        Assert.True(_rig.Input.slideSwipe);
    }

    [Fact]
    public void A_click_on_the_right_half_after_a_mouse_drag_leaves_the_pace_keys_alone()
    {
        Slide(0, new Vector2(300f, 300f), new Vector2(400f, 300f));
        Assert.Equal(0f, SwipeX);
        Host.KeyDown(Key.D);
        // Finger 0 steered earlier and returns in a new role, so its old one must not cling to the
        // id and override the held key.
        Host.TouchBegan(0, RunnerRig.RightHalf);
        Host.Step(12);
        Assert.Equal(1f, SwipeX);
    }

    /// <summary>
    /// The middle is at 960 or 320 here. Touches at 800 and 400 would fall on the other half if the
    /// default width of 1280, with its middle at 640, were still used.
    /// </summary>
    public static TheoryData<int, int, float, bool> Windows => new()
    {
        // window width, height, touch x, whether the touch is on the steering half
        { 1920, 1080, 800f, true },
        { 1920, 1080, 1500f, false },
        { 640, 480, 400f, false },
        { 640, 480, 200f, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_halves_are_measured_from_the_window_as_it_is_now(int width, int height, float x, bool steers)
    {
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        var at = new Vector2(x, height * 0.75f);
        if (steers)
        {
            Slide(1, at, at + new Vector2(60f, 0f), lift: false);
            Assert.Equal(1f, SwipeX);
        }
        else
        {
            Slide(2, at, at + new Vector2(0f, -height * 0.5f));
            Assert.True(_rig.Input.slideSwipe);
            Assert.Equal(0f, SwipeX);
        }
    }
}
