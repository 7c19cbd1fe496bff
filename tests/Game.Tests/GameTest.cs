using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game.Tests;

/// <summary>A fresh headless engine and fresh game statics per test; faults fail the test.</summary>
public abstract class GameTest
{
    protected GameTest()
    {
        Log.Console = false;
        GameStatics.Reset();
        Host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
    }

    protected HeadlessHost Host { get; }

    protected PreferenceStore Store => Host.Engine.Prefs;

    protected static RecordingAnalytics Recorded => (RecordingAnalytics)Analytics.Sink;

    protected Scene ActiveScene => Host.Engine.Scenes.ActiveScene;

    /// <summary>Installs the game as the desktop does and runs until the given scene is loaded.</summary>
    protected void Boot(LaunchRequest? request = null, int until = Scenes.Menu)
    {
        GameSetup.Install(Host.Engine, request ?? new LaunchRequest());
        WaitForScene(until);
    }

    protected void WaitForScene(int buildIndex) =>
        Assert.True(Host.RunUntil(() => ActiveScene.BuildIndex == buildIndex, 5f), $"scene {buildIndex} did not load; at {ActiveScene}");

    /// <summary>A scene change as the game makes it, run until the target scene is loaded.</summary>
    protected void ChangeScene(int target)
    {
        Loading.Instance!.LoadSceneAt(target);
        Host.Step();
        WaitForScene(target);
    }
}
