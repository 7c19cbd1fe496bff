/*
 * Checks scrolling of a list taller than its viewport by wheel, by setting the position and by
 * dragging. MakeList builds a masked view with a ScrollRect and ten buttons on a content
 * rectangle, and lays it out once so that positions can be read at once. The hidden part is 1400 -
 * 400 = 1000 units, the number by which the tests convert between distance and normalised
 * position, where 1 is the top and 0 the bottom.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class ScrollViewTests
{
    /// <summary>A 400-high viewport over a 1400-high list of ten 140-high buttons.</summary>
    private static ScrollRect MakeList(UiFixture f, List<string> clicks)
    {
        var view = f.Add<Image>("Levels", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 400f));
        view.GameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        RectTransform content = RectTransform.Create("Content", view.Transform);
        // Anchored to the view's top edge with a lower offset of -1400, the content hangs 1400
        // units down from there and starts scrolled to the top.
        content.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -1400f), Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            Button b = f.AddButton($"Level {i + 1}", default, new Vector2(280f, 130f), content, clicks);
            // Replaces the placement AddButton made: the anchor is now the content's top centre,
            // and centres sit 140 apart, at -70 for Level 1 and -490 for Level 4.
            b.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f - 140f * i), new Vector2(280f, 130f), new Vector2(0.5f));
        }
        scroll.Content = content;
        f.Ui.LayOut();
        return scroll;
    }

    [Fact]
    public void The_wheel_and_the_normalised_position_move_the_content_within_its_range()
    {
        var f = new UiFixture();
        ScrollRect scroll = MakeList(f, new List<string>());
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // The pointer is put over the middle of the view so that the wheel turns that follow act
        // on this list.
        f.Host.Input.QueuePointer(f.Screen(new Vector2(960f, 540f)));
        f.Host.Input.QueueWheel(-2f);
        f.Host.Step();
        Assert.Equal(2f * scroll.ScrollSensitivity / 1000f, 1f - scroll.VerticalNormalizedPosition, 4);
        scroll.VerticalNormalizedPosition = 0f;
        // Scrolled to the bottom, the content's top edge is 1000 units above the view's own top
        // edge at 540 + 200.
        Assert.Equal(540f + 200f + 1000f, scroll.Content!.Rect.Max.Y, 2);
        // The list is already at its end, so further turns must leave the position at 0 instead of
        // going past it.
        f.Host.Input.QueueWheel(-5f);
        f.Host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_scrolls_instead_of_clicking_and_hidden_items_cannot_be_pressed()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        ScrollRect scroll = MakeList(f, clicks);
        // Level 4 sits below the viewport: a press there misses it.
        Vector2 below = f.Screen(new Vector2(960f, 540f - 200f - 150f));
        f.Host.Tap(below);
        Assert.Empty(clicks);
        // Drag up by 420 units starting on Level 1: the list scrolls, Level 1 is not clicked.
        scroll.Inertia = false;
        Vector2 start = f.Host.ScreenPointOf("Level 1");
        // The window has the reference size, so 420 pixels are 420 units and the position drops
        // from 1 to 0.58. With inertia off the list stops where the drag ends.
        f.Host.Drag(start, start + new Vector2(0f, 420f));
        Assert.Empty(clicks);
        Assert.Equal(1f - 420f / 1000f, scroll.VerticalNormalizedPosition, 3);
        // The drag has lifted Level 4's centre from 250 to 670, inside the visible span of 340 to
        // 740, so the button hidden before can now be pressed.
        f.Host.Click("Level 4");
        Assert.Equal(["Level 4"], clicks);
    }
}
