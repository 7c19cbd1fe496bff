/*
 * Puts one turning arm in a Snow course, holds the D key down and samples the runner after every
 * step of a headless game. The loop measures how often the runner drops into ragdoll, how soon
 * after reaching the arm that first happens, and the longest unbroken spell spent upright beside
 * it. The assertions after the loop judge those figures, so the loop itself never stops early.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Session;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>A turning arm the runner does not slide under knocks it down; it does not hold it running in place.</summary>
[Collection("Engine")]
public sealed class TurningArmTests : LevelTest
{
    private const float ArmZ = 11.3f;

    [Theory]
    [InlineData("""{ "kind": "spinner", "z": 11.3, "length": 2.6, "height": 1.45, "speed": 9, "directionY": 11 }""")]
    [InlineData("""{ "kind": "rotator", "z": 11.3, "length": 2.6, "height": 1.2, "speed": 25 }""")]
    public void A_runner_pressing_on_into_an_arm_is_knocked_down_rather_than_held_against_it(string arm)
    {
        Courses.With("snow-06.json", Course(1, 5, Start, arm, Finish));
        EnterLevel(1, 5);
        WaitForRunner();
        StartPlayOnKeys();
        Host.KeyDown(Key.D);

        int knockDowns = 0;
        bool down = false;
        float heldFrom = -1f, longestHeld = 0f, lastZ = 0f, reached = -1f, firstKnock = -1f;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            Host.Step();
            // Frames without a player or its controller are skipped, leaving every measure as it
            // was.
            if (Session.currentPlayer?.GetComponent<vThirdPersonController>() is not { } runner) continue;
            // Counts the change from upright to ragdoll, not each ragdolled frame. The postfix
            // increment compares the old count, so only the first fall sets firstKnock.
            if (runner.ragdolled && !down && knockDowns++ == 0) firstKnock = Time.GameTime;
            down = runner.ragdolled;
            float z = runner.Transform.Position.Z;
            // Upright at the arm, pressing on: held there (or getting up, a second at most).
            bool held = !down && MathF.Abs(z - ArmZ) < 0.8f;
            if (held && reached < 0f) reached = Time.GameTime;
            if (held && heldFrom < 0f) heldFrom = Time.GameTime;
            if (!held) heldFrom = -1f;
            else longestHeld = MathF.Max(longestHeld, Time.GameTime - heldFrom);
            lastZ = z;
        }

        Assert.True(knockDowns > 0, $"the arm never knocked the runner down (at z {lastZ:0.0}, held {longestHeld:0.0} s)");
        // If the runner is never sampled upright within 0.8 of the arm, reached stays -1, and a
        // knock at 5 s gives 6, which fails too.
        Assert.True(firstKnock - reached < 1f, $"first knocked down {firstKnock - reached:0.00} s after reaching the arm");
        Assert.True(longestHeld < 2f, $"held running in place for {longestHeld:0.0} s");
    }
}
