/*
 * Plays shipped courses through the keyboard alone, which shows that their obstacles can be passed
 * at running pace. The loop holds D, asks Ahead which obstacle is within reach, and taps S or
 * Space for it. The run succeeds when the session's Spawner reaches the number of checkpoint
 * pieces in the course data.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Session;

/// <summary>The shipped courses can be run: a simple autopilot holds the pace, jumps walls and gaps, slides under bars.</summary>
[Collection("Engine")]
public sealed class CourseRunTests : GameTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    public void The_runner_gets_through_the_course_to_its_last_checkpoint(int mode, int level)
    {
        Boot(new LaunchRequest { Level = $"{mode}:{level}" }, until: Scenes.Level);
        vGameController session = vGameController.vInstance!;
        // Enter is tapped only once a runner exists and the loading panel is gone, so the key
        // press reaches the level.
        Assert.True(Host.RunUntil(() => EngineObject.Exists(session.currentPlayer), 2f));
        Assert.True(Host.RunUntil(() => !Loading.Instance!.LoadingPanel!.ActiveSelf, 5f));
        Host.TapKey(Key.Enter);
        Host.StepSeconds(1.2f);

        CourseData course = CourseLibrary.Current.Course(mode, level)!;
        int checkpoints = course.Pieces.Count(p => p.Kind.Name == PieceKinds.Checkpoint);
        Host.KeyDown(Key.D);
        float furthest = 0f;
        // Limited to 2400 turns, so a stuck runner ends in the message below and not in an endless
        // loop.
        for (int frame = 0; frame < 60 * 40 && session.Spawner < checkpoints; frame++)
        {
            // Read again each turn because a respawn replaces the runner. A respawn also sets it
            // back, so the furthest Z is kept separately for the message.
            float z = session.currentPlayer!.Transform.Position.Z;
            furthest = MathF.Max(furthest, z);
            switch (Ahead(course, z))
            {
                case PieceKinds.SlideBar: Host.TapKey(Key.S); break;
                case PieceKinds.LowWall or PieceKinds.WaterGap or PieceKinds.Platform: Host.TapKey(Key.Space); break;
                default: Host.Step(); break;
            }
        }
        Assert.True(session.Spawner == checkpoints, $"stopped at z {furthest:0.0}, checkpoint {session.Spawner} of {checkpoints}");
    }

    /// <summary>How far before each obstacle the autopilot acts (metres from the obstacle's near side).</summary>
    private static readonly Dictionary<string, (float From, float To)> Windows = new()
    {
        [PieceKinds.LowWall] = (0.8f, 1.6f),
        [PieceKinds.WaterGap] = (0.2f, 0.7f),
        [PieceKinds.Platform] = (0.5f, 1.2f),
        [PieceKinds.SlideBar] = (0.6f, 2.0f),
    };

    /// <summary>
    /// Takes the first piece in course order whose window fits: a low wall at z 10 matches while
    /// the runner is between 8.4 and 9.2. Kinds without a window are passed over, and no match
    /// gives null, which makes the loop just step.
    /// </summary>
    private static string? Ahead(CourseData course, float z) => course.Pieces
        .FirstOrDefault(p => Windows.TryGetValue(p.Kind.Name, out var w) && p.Z - z >= w.From && p.Z - z <= w.To)?.Kind.Name;
}
