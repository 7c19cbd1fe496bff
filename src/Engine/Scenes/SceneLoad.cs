namespace SplashCourse.Engine;

/// <summary>A scene loading in the background; it replaces the current scene when done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, int startFrame, int readyFrame)
    {
        BuildIndex = buildIndex;
        StartFrame = startFrame;
        ReadyFrame = readyFrame;
    }

    public int BuildIndex { get; }
    internal int StartFrame { get; }
    internal int ReadyFrame { get; }

    /// <summary>0 to 1; it waits at 0.9 while activation is held back, and is 1 once the scene replaced the previous one.</summary>
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>While false, the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when another load replaced the scene first.</summary>
    public bool Cancelled { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal void Advance(int frame)
    {
        int span = Math.Max(1, ReadyFrame - StartFrame);
        Progress = MathF.Min(0.9f, 0.9f * (frame - StartFrame) / span);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
