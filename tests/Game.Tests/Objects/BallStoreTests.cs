/*
 * One course with two ball droppers is entered three times over, and the places to which its balls
 * go when taken away are compared between entries. Places that moved on with each level entered
 * would differ from the first list and fail.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Objects;
using SplashCourse.Game.Tests.Session;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>Where a dropper's put-away balls wait, from one level to the next.</summary>
[Collection("Engine")]
public sealed class BallStoreTests : LevelTest
{
    [Fact]
    public void Each_level_puts_its_first_balls_away_in_the_same_places_as_the_level_before()
    {
        Courses.With("jungle-06.json", Course(0, 5, Start, """{ "kind": "ballDropper", "z": 14 }""", """{ "kind": "ballDropper", "z": 24 }""", Finish));
        List<float> PutAway()
        {
            EnterLevel(0, 5);
            Assert.True(Host.RunUntil(() => EngineObject.FindObjectsOfType<DroppedBall>().Count == 2, 4f), "the droppers dropped no balls");
            var places = new List<float>();
            foreach (DroppedBall ball in EngineObject.FindObjectsOfType<DroppedBall>())
            {
                ball.TakeAway();
                places.Add(ball.Transform.Position.Z);
            }
            // Sorted, so that the comparison is one of places alone, whichever ball is found
            // first.
            places.Sort();
            return places;
        }

        List<float> first = PutAway();
        Assert.Equal(first, PutAway());
        Assert.Equal(first, PutAway());
    }
}
