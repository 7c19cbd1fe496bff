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

    /// <summary>The dial's angle last followed: the drum and its figures are moved only when the dial has turned.</summary>
    private float _followed = float.NaN;

    protected override void LateUpdate()
    {
        if (dial == null) return;
        float y = dial.LocalEulerAngles.Y;
        if (y == _followed) return;
        _followed = y;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = -y };
    }
}
