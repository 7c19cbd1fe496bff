/*
 * Drives the character carousel through swipes, keys and direct calls, then reads the outcome from
 * the static Loading.selectedCharacterIndex, the menu's labels and buttons, and the stored
 * preferences. The index changes at once while the turntable takes time to follow, so tests of
 * angles step the host for longer than tests of the index. Tests that set the index by hand call
 * CharacterDataDisplay before they read the labels. Purchases act on whichever character the index
 * names, and the last test carries the choice on into a level.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Menu;

[Collection("Engine")]
public sealed class CarouselTests : MenuTest
{
    /// <summary>
    /// Takes x as a fraction of the screen's width, which keeps the gestures on the same part of
    /// the screen at any resolution.
    /// </summary>
    private Vector2 SwipePoint(float x) => new(Host.Input.ScreenWidth * x, Host.Input.ScreenHeight * 0.4f);

    /// <summary>
    /// Steps only 0.2 s after the drag: enough for the index, but the turntable may still be
    /// moving, so callers that need its resting angle step a further 1.5 s.
    /// </summary>
    private void Swipe(float fromX, float toX)
    {
        Host.Drag(SwipePoint(fromX), SwipePoint(toX));
        Host.StepSeconds(0.2f);
    }

    /// <summary>
    /// Brought into 0 to 360, because the turntable's own angle may be negative or past a full turn
    /// after wrapping.
    /// </summary>
    private float TurntableAngle => Mathf.Repeat(Menu.PlayerSpinningPlatform!.LocalEulerAngles.Y, 360f);

    [Fact]
    public void The_first_visit_of_a_run_shows_character_0_with_the_select_button()
    {
        BootMenu();
        Assert.Equal(0, Loading.selectedCharacterIndex);
        Assert.Equal("1: Sunny", Menu.CharacterNameText!.Value);
        Assert.True(Menu.SelectBtn!.ActiveSelf);
        Assert.False(Menu.btnUnlockCharacter!.ActiveSelf);
        // Sixteen characters share the full turn, which gives the slot of 360 / 16 = 22.5 degrees
        // used by the angle checks.
        Assert.Equal(16, Loading.totalPlayers);
    }

    [Fact]
    public void The_figures_stand_one_every_22_5_degrees_and_the_current_one_faces_the_camera()
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        Swipe(0.3f, 0.1f);
        Host.StepSeconds(1.5f);
        Assert.Equal(22.5f, TurntableAngle, 1);
        // The swipe to the left chose character 1, so that figure must now be the nearest. It is
        // in the list itself, hence the comparison that allows equality.
        Vector3 front = Menu.Characters[1].Transform.Position;
        Vector3 camera = SplashCourse.Engine.Camera.Main!.Transform.Position;
        foreach (GameObject other in Menu.Characters)
            Assert.True(Vector3.Distance(other.Transform.Position, camera) >= Vector3.Distance(front, camera) - 1e-3f);
    }

    [Fact]
    public void The_figures_move_the_way_the_finger_swiped()
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        Transform camera = SplashCourse.Engine.Camera.Main!.Transform;
        // The window's right as the camera sees it (looking along its forward, the world's up above).
        Vector3 screenRight = Vector3.Normalize(Vector3.Cross(camera.Forward, Vector3.UnitY));
        // Taken before the swipe, as the transform moves with the turntable and only the
        // difference shows the direction.
        Vector3 before = Menu.Characters[0].Transform.Position;
        Swipe(0.3f, 0.1f);
        Assert.True(Vector3.Dot(Menu.Characters[0].Transform.Position - before, screenRight) < -0.1f, "a swipe to the left moved the front figure right");
        Host.StepSeconds(1.5f);
        // Character 1 is in front by now, so the swipe back is measured on that figure; a figure
        // at the rear would move the opposite way across the screen.
        before = Menu.Characters[1].Transform.Position;
        Swipe(0.1f, 0.3f);
        Assert.True(Vector3.Dot(Menu.Characters[1].Transform.Position - before, screenRight) > 0.1f, "a swipe to the right moved the front figure left");
    }

    /// <summary>
    /// Both cases start at character 0: a swipe to the right goes below 0 and wraps to 15, whose
    /// label starts with "16: " because names are numbered from 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f, 15)]
    [InlineData(0.3f, 0.1f, 1)]
    public void A_swipe_across_the_lower_left_turns_one_slot_wrapping_round(float fromX, float toX, int expected)
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        Swipe(fromX, toX);
        Assert.Equal(expected, Loading.selectedCharacterIndex);
        Assert.StartsWith((expected + 1) + ": ", Menu.CharacterNameText!.Value);
    }

    [Fact]
    public void Leaving_the_screen_on_a_character_not_owned_turns_back_to_the_last_owned_one_which_runs()
    {
        // Characters 0 and 2 are owned here. Three swipes pass over 2 and end on 3, so going back
        // must return to 2, at 2 * 22.5 = 45 degrees, and not to 0.
        BootMenu((StoredKeys.PlayerUnlocked(2), 1));
        Open(MenuManager.CharacterScreen);
        Swipe(0.3f, 0.1f);
        Swipe(0.3f, 0.1f);
        Swipe(0.3f, 0.1f);
        Assert.Equal(3, Loading.selectedCharacterIndex);

        Host.Click("Back");
        Host.StepSeconds(1.5f);
        Assert.Equal(2, Loading.selectedCharacterIndex);
        Assert.Equal(2 * MenuManager.SlotAngle, TurntableAngle, 1);

        Open(MenuManager.CharacterScreen);
        Assert.True(Menu.SelectBtn!.ActiveSelf);
        // The second round comes from the other side: one swipe back lands on 1, not owned either,
        // and leaving must still restore 2.
        Swipe(0.1f, 0.3f);
        Assert.Equal(1, Loading.selectedCharacterIndex);
        Host.Click("Back");
        // Read without waiting, since the choice must be restored on the click itself; only the
        // turning may lag.
        Assert.Equal(2, Loading.selectedCharacterIndex);
    }

    [Fact]
    public void Swiping_on_from_the_last_character_shows_character_0()
    {
        BootMenu();
        Loading.selectedCharacterIndex = 15;
        Open(MenuManager.CharacterScreen);
        Menu.NextCharacter(true);
        Assert.Equal(0, Loading.selectedCharacterIndex);
        Host.StepSeconds(1.5f);
        // A turntable resting just short of a full turn is as good as one at 0. Adding 1 before
        // the wrap and taking it off after turns 359.98 into -0.02, where a plain comparison would
        // see nearly 360.
        Assert.Equal(0f, Mathf.Repeat(TurntableAngle + 1f, 360f) - 1f, 1);
    }

    [Fact]
    public void A_swipe_while_the_character_screen_is_closed_does_nothing()
    {
        BootMenu();
        Swipe(0.3f, 0.1f);
        Assert.Equal(0, Loading.selectedCharacterIndex);
    }

    [Fact]
    public void A_swipe_that_lifts_where_it_went_down_turns_nothing()
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        // A press and release at one point inside the swipe range has no sideways travel, so it
        // must not count as a swipe in either direction.
        Host.Tap(SwipePoint(0.25f));
        Assert.Equal(0, Loading.selectedCharacterIndex);
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, 15)]
    [InlineData(Key.GamepadRightShoulder, 1)]
    [InlineData(Key.GamepadLeftShoulder, 15)]
    public void Keys_and_shoulder_buttons_turn_the_carousel_on_its_screen(Key key, int expected)
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        Host.TapKey(key);
        Assert.Equal(expected, Loading.selectedCharacterIndex);
    }

    [Fact]
    public void The_arrows_turn_the_carousel_while_it_has_the_focus()
    {
        BootMenu();
        // The first Down puts the player on the keys, and the trip into Play and back checks that
        // this lasts from screen to screen.
        Host.TapKey(Key.Down);
        Host.TapKey(Key.Enter); // Play
        Host.StepSeconds(0.5f);
        Host.TapKey(Key.Escape);
        Host.StepSeconds(0.5f);
        EventSystem.Current.Focus(Host.Find("Characters"));
        Host.TapKey(Key.Enter);
        Host.StepSeconds(0.5f);
        // Opened by key, the screen must hand the focus to the swipe area; otherwise the arrows
        // below would move between buttons instead of turning figures.
        Assert.Equal(Content.Scenes.CharacterScreen.SwipeAreaName, EventSystem.Current.CurrentSelectedGameObject?.Name);

        Host.TapKey(Key.Right);
        Host.TapKey(Key.Right);
        Host.TapKey(Key.Left);
        Assert.Equal(1, Loading.selectedCharacterIndex);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Enter)]
    public void From_the_carousel_the_keys_go_on_to_buy_the_character_on_show(Key onward)
    {
        BootMenu((StoredKeys.TotalCoins, 1000));
        Open(MenuManager.CharacterScreen);
        EventSystem.Current.Focus(Host.Find(Content.Scenes.CharacterScreen.SwipeAreaName));
        // Right moves on to character 1, which is not owned, so the Buy button is on show when the
        // next key leaves the carousel.
        Host.TapKey(Key.Right);
        Host.StepSeconds(0.5f);
        Host.TapKey(onward);
        Assert.Equal("Buy", EventSystem.Current.CurrentSelectedGameObject?.Name);
        Host.TapKey(Key.Enter);
        Host.StepSeconds(0.5f);

        Assert.Equal(1, Store.GetInt(StoredKeys.PlayerUnlocked(1)));
        // Buying takes away the button that had the focus, so the focus must move to Select or the
        // keyboard player would be stranded.
        Assert.Equal("Select", EventSystem.Current.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void Buying_with_exactly_the_price_succeeds_and_leaves_no_coins()
    {
        BootMenu((StoredKeys.TotalCoins, 1000));
        // The index is set without a swipe, so CharacterDataDisplay has to be called to bring the
        // price and buttons in line with it.
        Loading.selectedCharacterIndex = 3;
        Menu.CharacterDataDisplay();
        Assert.True(Menu.btnUnlockCharacter!.ActiveSelf);
        Assert.Equal("1000", Menu.CharacterPriceText!.Value);

        Menu.UnlockCharacter();
        Host.StepSeconds(0.5f);
        Assert.Equal(1, Store.GetInt(StoredKeys.PlayerUnlocked(3)));
        // Price and purse are both 1000: the comparison must let equality through, and the whole
        // sum must be taken.
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(1, Store.GetInt("A5"));
        Assert.True(Menu.SelectBtn!.ActiveSelf);
        Assert.False(Menu.btnCharacterPrice!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "A5")]
    [InlineData(10, "A6")]
    [InlineData(15, "A8")]
    public void Buying_certain_characters_queues_their_achievement(int character, string achievement)
    {
        BootMenu((StoredKeys.TotalCoins, 100_000));
        Loading.selectedCharacterIndex = character;
        Menu.UnlockCharacter();
        Assert.Contains(achievement, Loading.achievementNames);
    }

    /// <summary>
    /// 999 is one coin short of the price of 1000. Character 0 can be selected without a stored
    /// unlock, so even a full purse must neither be charged for it nor write one.
    /// </summary>
    [Theory]
    [InlineData(3, 999, false)]
    [InlineData(0, 100_000, false)]
    public void Too_few_coins_or_character_0_buys_nothing(int character, int coins, bool bought)
    {
        BootMenu((StoredKeys.TotalCoins, coins));
        Loading.selectedCharacterIndex = character;
        Menu.UnlockCharacter();
        Assert.Equal(bought ? 1 : 0, Store.GetInt(StoredKeys.PlayerUnlocked(character)));
        Assert.Equal(coins, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void A_stat_shows_as_a_percentage_and_fills_its_dial()
    {
        BootMenu();
        Loading.selectedCharacterIndex = 8;
        Menu.intCharacterSpeeds[8] = 80;
        // Redraws the stats from the changed array: 80 becomes the text "80%" and a dial filled to
        // 80 / 100 = 0.8.
        Menu.CharacterDataDisplay();
        Assert.Equal("80%", Menu.SpeedPercentage!.Value);
        Assert.Equal(0.8f, Menu.SpeedDial!.FillAmount, 3);
    }

    [Fact]
    public void Characters_won_in_the_calendar_carry_their_purchase_achievement()
    {
        // Character 10 is owned but A6 is not yet stored, and A5 is stored though its character,
        // 3, is not owned. After the boot A6 must read 1 and A5 must read 0.
        BootMenu((StoredKeys.PlayerUnlocked(10), 1), ("A5", 1));
        Assert.Equal(1, Store.GetInt("A6"));
        Assert.Equal(0, Store.GetInt("A5"));
    }

    [Fact]
    public void Selecting_reports_the_choice_and_the_level_spawns_that_character()
    {
        Courses.WithPlayable(2, 0);
        BootMenu();
        Loading.selectedCharacterIndex = 2;
        // Select is offered for owned characters, so the unlock is stored before the screen opens
        // and the display is refreshed.
        Store.SetInt(StoredKeys.PlayerUnlocked(2), 1);
        Open(MenuManager.CharacterScreen);
        Menu.CharacterDataDisplay();
        Host.StepSeconds(0.3f);
        Host.Click("Select");
        Assert.Equal(1, Recorded.Count("2.0.09_Vovez"));

        // The course library and the mode and level must be in place before the scene changes;
        // they match the course made playable at the top of the test.
        Content.Courses.CourseLibrary.Current = Courses.Load();
        (Loading.gameMode, Loading.level_Id) = (2, 0);
        ChangeScene(Scenes.Level);
        WaitForRunner();
        Assert.Equal("Runner Vovez", Session.playerPrefab!.Name);
    }
}
