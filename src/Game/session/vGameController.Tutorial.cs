namespace SplashCourse.Game;

public partial class vGameController
{
    /// <summary>How many tutorial steps a level can wire to its tutorial volumes.</summary>
    public const int TutorialSteps = 8;

    /// <summary>Tutorial steps raised when the runner enters or leaves a tutorial volume, by the volume's step number.</summary>
    public EventList[] OnTutorialTriggersEnter = NewSteps(TutorialSteps);
    public EventList[] OnTutorialTriggersExit = NewSteps(TutorialSteps);

    /// <summary>Raised when the first Blunderdash level starts, for swipe and for button controls.</summary>
    public EventList[] OnTutorialLevelStartEvents = NewSteps(1);
    public EventList[] OnTutorialLevelStartButtonControlEvents = NewSteps(1);

    /// <summary>Raises one tutorial step; a step number the level does not have does nothing.</summary>
    public void TutorialTrigger(EventList[] steps, int step)
    {
        if ((uint)step < (uint)steps.Length) steps[step].Invoke();
    }

    private static EventList[] NewSteps(int count)
    {
        var steps = new EventList[count];
        for (int i = 0; i < count; i++) steps[i] = new EventList();
        return steps;
    }
}
