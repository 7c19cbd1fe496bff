namespace SplashCourse.Game.Platform;

/// <summary>Where the game's analytics events go: custom events with a name and optional parameters.</summary>
public interface IAnalyticsSink
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}

/// <summary>The analytics service the game's logic calls; a recording sink until a host installs another.</summary>
public static class Analytics
{
    public static IAnalyticsSink Sink { get; set; } = new RecordingAnalytics();

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Sink.CustomEvent(name, parameters);

    /// <summary>Back to a fresh recording sink (between tests).</summary>
    internal static void Reset() => Sink = new RecordingAnalytics();
}
