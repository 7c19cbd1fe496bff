using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// On a level template: each time it is enabled it tells whether this level's tutorial has been
/// played; when it starts on the first level of Blunderdash it raises that level's start events
/// for the chosen control scheme.
/// </summary>
public sealed class OnLevelStart : Behaviour
{
    /// <summary>The mode and level whose start carries the tutorial.</summary>
    public const int TutorialMode = 2, TutorialLevel = 0;

    /// <summary>The session keeps the component enabled on the first three levels of the first mode only.</summary>
    public static bool EnabledIn(int mode, int level) => mode == 0 && level < 3;

    public EventList onTutorialIncomplete = new();
    public EventList onTutorialComplete = new();

    protected override void OnEnable()
    {
        if (Prefs.GetInt(StoredKeys.TutorialPlayed(Loading.level_Id)) == 1) onTutorialComplete.Invoke();
        else onTutorialIncomplete.Invoke();
    }

    protected override void Start()
    {
        if (Loading.level_Id != TutorialLevel || Loading.gameMode != TutorialMode || vGameController.vInstance is not { } session) return;
        EventList[] events = Loading.UseButtons ? session.OnTutorialLevelStartButtonControlEvents : session.OnTutorialLevelStartEvents;
        if (events.Length > 0) events[0].Invoke();
    }
}
