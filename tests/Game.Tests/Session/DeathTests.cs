/*
 * Kills runners in a running level and follows what the session makes of it over simulated time.
 * Die sets the health to 0 and lets the controller report the death, while some tests call
 * OnCharacterDead or send a trigger message instead. With lives left, a new runner comes about 4
 * seconds later; otherwise the level fails and its panels open after 1 second. A test must step
 * past the respawn before it kills again, since Die takes whatever Session.currentPlayer holds.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Session;

/// <summary>Deaths in a level: lives, the respawn, the failure with its panels, the revive and the declined revive.</summary>
[Collection("Engine")]
public sealed class DeathTests : LevelTest
{
    private void Play(int mode, int level)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);
        WaitForRunner();
        Host.StepSeconds(1.2f);
    }

    /// <summary>
    /// These three are read afresh at each use, so they follow the current state. The offer belongs
    /// to Loading and the failed panel to the session, so both need an entered level.
    /// </summary>
    private MenuPanel Offer => Loading.Instance!.GetMenuPanelsAll(Loading.RewardedOfferPanel);
    private MenuPanel FailedPanel => Session.MenuPanelsGame[1];
    private int FailEvents => Recorded.Events.Count(e => e.Name == vGameController.LevelFailEvent);

    /// <summary>The current runner dies as its own death event reports it.</summary>
    private GameObject Die()
    {
        // Kept before the steps and returned, so that tests can compare this body with the runner
        // that comes later.
        GameObject runner = Session.currentPlayer!;
        runner.GetComponent<vThirdPersonController>()!.currentHealth = 0f;
        Host.Step(2);
        return runner;
    }

    [Fact]
    public void In_a_level_with_lives_the_hearts_go_from_the_highest_the_third_death_fails_it_and_a_revive_shows_none_again()
    {
        Play(1, 0);
        bool[] Hearts() => [.. Session.HealthImages.Select(h => h.ActiveSelf)];

        GameObject first = Die();
        // Index 2 is the highest heart and goes out first, then 1, then 0.
        Assert.Equal([true, true, false], Hearts());
        Host.StepSeconds(3.9f);
        Assert.Same(first, Session.currentPlayer);
        Host.StepSeconds(0.2f);
        Assert.NotSame(first, Session.currentPlayer);

        Die();
        Assert.Equal([true, false, false], Hearts());
        // The next runner must be back before Die can take the last life.
        Host.StepSeconds(4.1f);
        Die();

        Assert.Equal([false, false, false], Hearts());
        Assert.True(Session.isInFailEvent);
        Assert.Equal(0, Loading.Lives);
        Assert.Equal(1, FailEvents);
        Assert.True(Session.Aww!.IsPlaying);
        Assert.False(Session.Enabled);

        Host.StepSeconds(1.1f);
        Session.GetExtraLife();
        Assert.Equal(1, Loading.Lives);
        // The revive gives one life but leaves the hearts dark.
        Assert.Equal([false, false, false], Hearts());
    }

    [Fact]
    public void A_lost_lifes_body_leaves_the_runners_layer_and_the_runner_that_comes_back_is_on_it()
    {
        Play(1, 0);
        // The runner's own layer, then the distinct layers of its limbs. Two entries therefore
        // mean that the limbs share one layer; a limb left on another would add a third and fail
        // the comparison.
        int[] Layers(GameObject runner) => [runner.Layer, .. runner.GetComponent<vRagdoll>()!.limbs.Select(l => l.GameObject.Layer).Distinct()];
        GameObject lost = Die();
        Assert.Equal([RunnerBody.LostBodyLayer, RunnerBody.LostBodyLayer], Layers(lost));

        Host.StepSeconds(4.1f);
        GameObject back = Session.currentPlayer!;
        Assert.NotSame(lost, back);
        Assert.Equal([RunnerBody.PlayerLayer, RunnerBody.PlayerLayer], Layers(back));
    }

    [Fact]
    public void The_failed_card_says_how_much_of_the_course_the_runner_covered()
    {
        Play(0, 4);
        Transform runner = Session.currentPlayer!.Transform, finish = Session.LevelCompelteTrigger!.Transform;
        // Halfway to the finish, so the share covered should be near 0.5. The two frames let the
        // session take in the new position before the death.
        runner.Position = Vector3.Lerp(runner.Position, finish.Position, 0.5f);
        Host.Step(2);
        Die();
        Host.StepSeconds(1.1f);

        Assert.True(FailedPanel.IsOpen);
        Assert.InRange(Session.distance, 0.4f, 0.6f);
        // Formatted from the session's own distance, so the card must match that value, while the
        // range above leaves room for the runner's movement.
        Assert.Equal(Content.Ui.NumberTexts.Percent(Session.distance), Session.FailedDistanceText!.Value);
    }

    [Fact]
    public void The_failed_panels_open_a_second_of_real_time_later_even_with_the_game_clock_stopped()
    {
        Play(0, 4);
        Die();
        // Stopped after the death has been reported. A wait on scaled time would now never end, so
        // the panels must follow real time.
        Time.TimeScale = 0f;
        Host.StepSeconds(0.9f);
        Assert.False(FailedPanel.IsOpen);
        Host.StepSeconds(0.2f);

        Assert.True(FailedPanel.IsOpen);
        Assert.True(Offer.IsOpen);
        Assert.False(Session.BtnPause!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_lives_fails_at_once_and_after_a_revive_fails_again_without_the_offer()
    {
        Play(0, 4);
        Die();
        Host.StepSeconds(1.1f);
        Assert.True(Offer.IsOpen);
        Assert.Equal(LevelInterface.FailedLine(0, 4), FailedPanel.Transform.Find("Line")!.GameObject.GetComponent<Text>()!.Value);
        // Gives the check above its worth: if both levels had the same line, showing the wrong
        // level's line would pass.
        Assert.NotEqual(LevelInterface.FailedLine(0, 5), LevelInterface.FailedLine(0, 4));

        Session.GetExtraLife();
        Host.Step();
        Assert.False(Offer.IsOpen);
        Assert.False(FailedPanel.IsOpen);
        Assert.Equal(1, Loading.Lives);
        // The revived runner also takes about 4 s to come; it must be alive before it can die for
        // the second failure.
        Host.StepSeconds(4.1f);
        Assert.True(Session.Enabled);
        Assert.False(Session.currentController!.isDead);

        Die();
        Host.StepSeconds(1.1f);
        Assert.True(FailedPanel.IsOpen);
        Assert.False(Offer.IsOpen);
        Assert.Equal(2, FailEvents);
    }

    [Fact]
    public void While_the_level_fails_and_for_a_body_already_counted_further_reports_change_nothing()
    {
        Play(1, 0);
        GameObject drowned = Session.currentPlayer!;
        // Two reports for one body cost one life: 3 to 2.
        Session.OnCharacterDead(drowned);
        // The same body also sinks past the safety net under the water.
        Session.OnCharacterDead(drowned);
        Assert.Equal(2, Loading.Lives);

        // Sets up the last life and then waits for a fresh runner, because the old body is already
        // counted and would be ignored.
        Loading.Lives = 1;
        Host.StepSeconds(4.1f);
        Session.OnCharacterDead(Session.currentPlayer!);
        // This body was never reported before, so ignoring it has to rest on the failure in
        // progress. Lives stay at 0 and the fail events at 1.
        Session.OnCharacterDead(new GameObject("Another"));

        Assert.Equal(0, Loading.Lives);
        Assert.Equal(1, FailEvents);
    }

    [Fact]
    public void A_hurdle_volume_kills_the_runner_once_and_the_finish_makes_it_dance_every_time()
    {
        Play(1, 0);
        GameObject runner = Session.currentPlayer!;
        var dancing = runner.GetComponent<Dancing>()!;
        // A tagged trigger box. Its place does not matter, since OnTriggerEnter is sent by hand
        // below.
        Collider Volume(string tag)
        {
            var go = new GameObject(tag) { Tag = tag };
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            return box;
        }

        Collider finish = Volume(Content.Courses.CourseBuilder.FinishTag);
        dancing.SendMessage("OnTriggerEnter", finish);
        Host.Step();
        Assert.Equal(Dancing.DanceState, runner.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        // Leaves the dance state, so that finding it again proves the second contact started it.
        runner.GetComponent<Animator>()!.Play("Locomotion");
        dancing.SendMessage("OnTriggerEnter", finish);
        Host.Step();
        Assert.Equal(Dancing.DanceState, runner.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);

        Collider hurdle = Volume(Content.Courses.CourseBuilder.HurdleTag);
        dancing.SendMessage("OnTriggerEnter", hurdle);
        // Two contacts with the hurdle take one life, 3 to 2.
        dancing.SendMessage("OnTriggerEnter", hurdle);
        Assert.Equal(2, Loading.Lives);
        Assert.Same(runner, Session.oldPlayer);
    }

    /// <summary>
    /// The stored flag flips with each call, 0 to 1 to 0 to 1, and the second call, which turns it
    /// back to 0, is the one seen to schedule GameAd.
    /// </summary>
    [Fact]
    public void Declining_the_revive_takes_turns_between_the_two_adverts_and_remembers_whose_turn_it_is()
    {
        Play(0, 0);
        int gameAds = 0;
        Assert.Equal(0, Store.GetInt(StoredKeys.FailAd));

        Session.DontWatchAd();
        Assert.Equal(1, Store.GetInt(StoredKeys.FailAd));
        Assert.False(Session.IsInvoking(nameof(vGameController.GameAd)));

        Session.DontWatchAd();
        Assert.Equal(0, Store.GetInt(StoredKeys.FailAd));
        Assert.True(Session.IsInvoking(nameof(vGameController.GameAd)));
        // Once 0.55 s have passed the invocation is no longer pending, which is what gameAds
        // counts as one advert.
        Host.StepSeconds(0.55f);
        if (!Session.IsInvoking(nameof(vGameController.GameAd))) gameAds++;

        Session.DontWatchAd();
        Assert.Equal(1, gameAds);
        Assert.Equal(1, Store.GetInt(StoredKeys.FailAd));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_revive_offer_in_a_failed_level_declines_it_and_leaves_the_failed_panel(bool withEscape)
    {
        Play(0, 0);
        Die();
        Host.StepSeconds(1.1f);

        if (withEscape) Host.TapKey(Key.Escape);
        else Offer.Transform.Find("Close")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Host.Step();

        Assert.False(Offer.IsOpen);
        Assert.True(FailedPanel.IsOpen);
        // Escape must be spent on closing the offer and not pause the game as well.
        Assert.False(vGameController.is_Pause);
        // Closing counts as declining: the turn flag goes from 0 to 1, as it does after a first
        // DontWatchAd.
        Assert.Equal(1, Store.GetInt(StoredKeys.FailAd));
    }
}
