/*
 * Runs LevelWarmUp in the middle of a booted game and checks that it leaves no trace: the same
 * engine, scene, root objects and shell, no level session and no log lines. A real level is then
 * entered to show that the game still works afterwards.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Session;

[Collection("Engine")]
public sealed class LevelWarmUpTests : LevelTest
{
    [Fact]
    public void The_warm_up_leaves_the_game_engine_current_its_scene_and_the_shell_untouched_logs_nothing_and_a_level_still_plays()
    {
        Boot();
        CourseLibrary.Current = Courses.WithPlayable(0, 0).Load();
        GameEngine game = Host.Engine;
        Scene menu = game.Scenes.ActiveScene;
        // The names are copied before the warm-up, since the scene's own list would show later
        // changes on both sides of the comparison.
        string[] roots = [.. menu.RootObjects.Select(r => r.Name)];
        Loading? shell = Loading.Instance;

        var lines = new List<string>();
        using (Log.Listen((line, _) => lines.Add(line))) LevelWarmUp.Run(game);

        Assert.Empty(lines);

        Assert.Same(game, GameEngine.Current);
        Assert.Same(menu, game.Scenes.ActiveScene);
        Assert.Equal(roots, menu.RootObjects.Select(r => r.Name));
        Assert.Same(shell, Loading.Instance);
        Assert.Null(vGameController.vInstance);
        EnterLevel(0, 0);
        WaitForRunner();
    }
}
