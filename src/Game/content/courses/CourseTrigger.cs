using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>A course volume that raises its event lists once when the runner enters it and once when it has left it whole.</summary>
public sealed class CourseTrigger : Behaviour
{
    public EventList onEnter = new();
    public EventList onExit = new();

    private readonly Objects.ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CheckpointGate.PlayerTag) && _entries.Enter(other)) onEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(CheckpointGate.PlayerTag) && _entries.Exit(other)) onExit.Invoke();
    }

    /// <summary>Wires the calls a course file names for this volume.</summary>
    internal void Wire(CoursePiece piece)
    {
        foreach (CourseCall call in piece.Calls("onEnter")) onEnter.AddListener(call.Run);
        foreach (CourseCall call in piece.Calls("onExit")) onExit.AddListener(call.Run);
    }
}
