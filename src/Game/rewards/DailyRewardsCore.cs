using SplashCourse.Engine;

namespace Calvoria;

/// <summary>
/// The timing core of the daily calendar: one instance per derived type, and its clock. The
/// clock is the engine's wall clock (real UTC in the game, set by hand in tests), read afresh
/// every frame: a desktop that sleeps or is suspended runs no frames, so a clock advanced by
/// frame times would fall behind the real day.
/// </summary>
public abstract class DailyRewardsCore<T> : Behaviour where T : DailyRewardsCore<T>, new()
{
    /// <summary>Keep one instance that survives scene changes (leave off for an object under something that already survives).</summary>
    public bool isSingleton = true;
    public string errorMessage = "";
    public bool isErrorConnect;
    public DateTimeOffset now;
    public Action<bool, string>? onInitialize;
    public bool isInitialized;

    private static T? _instance;

    /// <summary>The single instance; when there is none, one is made on a new hidden object.</summary>
    public static T instance
    {
        get
        {
            if (!Exists(_instance))
            {
                var holder = new GameObject(typeof(T).Name);
                holder.SetActive(false);
                _instance = holder.AddComponent<T>();
            }
            return _instance!;
        }
    }

    /// <summary>Forgets the instance (a fresh run; tests).</summary>
    public static void ForgetInstance() => _instance = null;

    protected override void Awake()
    {
        if (isSingleton) DontDestroyOnLoad(GameObject);
        if (!Exists(_instance)) _instance = (T)this;
        else if (_instance != this) Destroy(GameObject);
    }

    protected override void OnEnable() => GameEngine.Current.FocusChanged += OnFocusChanged;
    protected override void OnDisable() => GameEngine.Current.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool focused) => OnApplicationPause(!focused);

    public void InitializeDate()
    {
        now = Application.UtcNow;
        isInitialized = true;
    }

    public void RefreshTime() => now = Application.UtcNow;

    /// <summary>Once per frame (the calendar screen calls it): the clock moves on.</summary>
    public virtual void TickTime()
    {
        if (isInitialized) RefreshTime();
    }

    /// <summary>The window lost the player (paused) or got them back.</summary>
    public virtual void OnApplicationPause(bool paused)
    {
        if (!paused) RefreshTime();
    }

    /// <summary>Hours, minutes and seconds of the span as "HH:MM:SS" (whole days are not shown).</summary>
    public static string GetFormattedTime(TimeSpan span) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
}
