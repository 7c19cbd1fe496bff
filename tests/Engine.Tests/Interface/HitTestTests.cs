/*
 * Checks which control receives a press and when a press becomes a click. Buttons overlap at the
 * middle of the canvas or sit side by side, and each one given the clicks list adds its name there
 * when clicked, so the list shows both who reacted and in what order. Presses are sent through the
 * fixture's host after Screen has turned canvas points into window points. Sibling order, canvas
 * sort order, groups, masks and changes made during a press are varied to see how the result
 * shifts.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class HitTestTests
{
    /// <summary>
    /// The centre in canvas units, not window pixels; it has to go through Screen before it is used
    /// as a press position.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);

    [Fact]
    public void The_last_sibling_is_on_top_and_reordering_changes_who_takes_the_press()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Under", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);
        Button over = f.AddButton("Over", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);
        f.Host.Tap(f.Screen(Middle));
        // Moves the button behind its sibling without touching its position or size, so order
        // alone decides the second tap.
        over.Transform.SetAsFirstSibling();
        f.Host.Tap(f.Screen(Middle));
        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_presses_first()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var top = new GameObject("Top canvas").AddComponent<Canvas>();
        top.SortOrder = 5;
        f.AddButton("On top", Vector2.Zero, new Vector2(300f, 300f), top, clicks);
        f.AddButton("Below", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);
        f.Host.Tap(f.Screen(Middle));
        // The two values lie on either side of the fixture canvas's own sort order, so the same
        // canvas is first above it and then below.
        top.SortOrder = -5;
        f.Host.Tap(f.Screen(Middle));
        Assert.Equal(["On top", "Below"], clicks);
    }

    public static TheoryData<bool, bool, bool, string> Groups => new()
    {
        // group's interactable, blocks touches, image takes presses → who is clicked
        { true, true, true, "Cover" },
        { false, true, true, "" },        // blocks, but its button does not react
        { true, false, true, "Under" },   // lets presses through to what lies below
        { true, true, false, "Under" },   // the cover's graphic does not take presses
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Interface_groups_block_or_let_presses_through(bool interactable, bool blocks, bool raycastTarget, string clicked)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Under", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);
        // Added after Under and larger than it, so the panel and its button lie above Under at the
        // tapped point.
        var panel = f.Add<CanvasGroup>("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 800f));
        panel.Interactable = interactable;
        panel.BlocksRaycasts = blocks;
        Button cover = f.AddButton("Cover", Vector2.Zero, new Vector2(300f, 300f), panel, clicks);
        cover.GetComponent<Image>()!.RaycastTarget = raycastTarget;
        f.Host.Tap(f.Screen(Middle));
        // Joining the names also exposes a press that reached both buttons, which would read as
        // two names; an empty string means nobody was clicked.
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_any_group_can_switch_the_subtree_off()
    {
        var f = new UiFixture();
        var outer = f.Add<CanvasGroup>("Outer", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 800f));
        var inner = f.Add<CanvasGroup>("Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 800f), outer);
        Button button = f.AddButton("Button", Vector2.Zero, new Vector2(300f, 300f), inner);
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        // Only the outer group is switched off, which shows that a single ancestor is enough to
        // disable the button.
        outer.Interactable = false;
        // Alpha and interactability are read after a layout, and the layout is repeated once the
        // group changes. Alpha multiplies down the tree: 0.5 × 0.5 = 0.25.
        f.Ui.LayOut();
        Assert.Equal(0.25f, button.RectTransform.GroupAlpha, 4);
        Assert.False(button.IsInteractable());
        outer.Interactable = true;
        f.Ui.LayOut();
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Button", Vector2.Zero, new Vector2(200f, 200f), clicks: clicks);
        // The button reaches 100 units from the middle, so a release 400 units to the right is
        // well outside it.
        f.Host.Drag(f.Screen(Middle), f.Screen(Middle + new Vector2(400f, 0f)));
        Assert.Empty(clicks);
        // An ordinary click still works, so the empty list above was not due to a button that
        // never reacts.
        f.Host.Click("Button");
        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void A_press_on_the_interface_still_reaches_gameplay_input()
    {
        var f = new UiFixture();
        f.AddButton("Button", Vector2.Zero, new Vector2(200f, 200f));
        f.Host.TouchBegan(0, f.Screen(Middle));
        f.Host.Step();
        // The interface and the game see the same touch: it is over the button, yet the input
        // still reports it as just begun.
        Assert.Equal(1, f.Host.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, f.Host.Input.GetTouch(0).Phase);
        Assert.True(f.Ui.Events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void A_mask_clips_presses_to_its_rectangle()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var view = f.Add<RectMask>("View", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        f.AddButton("Long", Vector2.Zero, new Vector2(1000f, 200f), view, clicks);
        // 300 units to the right is inside the 1000-unit button, which reaches 500, but outside
        // the mask, which reaches only 100.
        f.Host.Tap(f.Screen(Middle + new Vector2(300f, 0f)));
        Assert.Empty(clicks);
        f.Host.Tap(f.Screen(Middle));
        Assert.Equal(["Long"], clicks);
    }

    [Fact]
    public void A_control_removed_or_hidden_while_held_gets_no_click()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        Button removed = f.AddButton("Removed", new Vector2(-300f, 0f), new Vector2(200f, 200f), clicks: clicks);
        Button hidden = f.AddButton("Hidden", new Vector2(300f, 0f), new Vector2(200f, 200f), clicks: clicks);
        // Both points are taken while the two objects still exist and are active, because the
        // releases are sent to them afterwards.
        Vector2 a = f.Host.ScreenPointOf("Removed"), b = f.Host.ScreenPointOf("Hidden");
        f.Host.TouchBegan(0, b);
        f.Host.TouchBegan(1, a);
        f.Host.Step();
        Assert.Equal("Removed", f.Ui.Events.CurrentSelectedGameObject?.Name); // the later press
        // One button is destroyed and the other only deactivated while its finger is still down,
        // so both ways of losing a held control are covered.
        EngineObject.Destroy(removed.GameObject);
        hidden.GameObject.SetActive(false);
        f.Host.Step();
        // The fingers lift exactly where they went down, so only the missing controls can explain
        // the absence of clicks.
        f.Host.TouchEnded(0, b);
        f.Host.TouchEnded(1, a);
        f.Host.Step();
        Assert.Empty(clicks);
        Assert.Null(f.Ui.Events.CurrentSelectedGameObject); // a removed object is selected no more
    }
}
