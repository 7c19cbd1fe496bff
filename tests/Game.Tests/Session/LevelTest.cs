using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Session;

/// <summary>Boots to the menu, then enters levels from a folder of test courses.</summary>
public abstract class LevelTest : GameTest, IDisposable
{
    protected readonly CourseJson.Folder Courses = new();

    protected void EnterLevel(int mode, int level)
    {
        if (Loading.Instance == null) Boot();
        CourseLibrary.Current = Courses.Load();
        Loading.gameMode = mode;
        Loading.level_Id = level;
        Loading.selectedCharacterIndex = 0;
        ChangeScene(Scenes.Level);
    }

    protected static vGameController Session => vGameController.vInstance!;

    /// <summary>Runs until the session has placed its first runner.</summary>
    protected void WaitForRunner() =>
        Assert.True(Host.RunUntil(() => EngineObject.Exists(Session.currentPlayer), 2f), "no runner was placed");

    /// <summary>Waits for the loading overlay to lift, then starts play from the start card with Enter, as a player on the keys.</summary>
    protected void StartPlayOnKeys()
    {
        Assert.True(Host.RunUntil(() => !Loading.Instance!.LoadingPanel!.ActiveSelf, 5f));
        Host.TapKey(Key.Enter);
        Host.StepSeconds(1.2f);
        Assert.True(vGameController.InGamePlay);
    }

    public void Dispose() => Courses.Dispose();
}
