using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>A course volume that raises its event lists when the runner enters or leaves it.</summary>
public sealed class CourseTrigger : Behaviour
{
    public EventList onEnter = new();
    public EventList onExit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CheckpointGate.PlayerTag)) onEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(CheckpointGate.PlayerTag)) onExit.Invoke();
    }

    /// <summary>Wires the calls a course file names for this volume.</summary>
    internal void Wire(CoursePiece piece)
    {
        foreach (CourseCall call in piece.Calls("onEnter")) onEnter.AddListener(call.Run);
        foreach (CourseCall call in piece.Calls("onExit")) onExit.AddListener(call.Run);
    }
}
