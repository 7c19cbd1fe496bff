using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// Turns its object about the vertical the other way from a dial, after the frame's updates.
/// The menu counts the carousel's angle up for the next character, clockwise seen from above; the
/// engine's angles turn anticlockwise, so the turntable shown follows the dial's angle negated, and
/// its figures move the way the finger swiped (and the way the arrow pressed points).
/// </summary>
public sealed class MirroredTurn : Behaviour
{
    public Transform? dial;

    protected override void LateUpdate()
    {
        if (dial == null) return;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = -dial.LocalEulerAngles.Y };
    }
}
