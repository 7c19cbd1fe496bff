using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Ui;

/// <summary>
/// Makes the control reached with the keys or the gamepad plainly visible: its face gets a
/// thick golden outline while it has the focus, and its own outline back when the focus moves.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public static readonly Color RingColor = Color.Hex("#ffe14d");
    public const float RingWidth = 11f;

    private Graphic? _graphic;
    private Color _outlineColor;
    private float _outlineWidth;

    protected override void LateUpdate()
    {
        EventSystem events = EventSystem.Current;
        Graphic? focused = events.SelectionFromKeys ? events.CurrentSelectedGameObject!.GetComponent<Selectable>()?.TargetGraphic : null;
        if (focused == _graphic) return;
        if (EngineObject.Exists(_graphic))
        {
            _graphic!.OutlineColor = _outlineColor;
            _graphic.OutlineWidth = _outlineWidth;
        }
        _graphic = focused;
        if (focused == null) return;
        _outlineColor = focused.OutlineColor;
        _outlineWidth = focused.OutlineWidth;
        focused.OutlineColor = RingColor;
        focused.OutlineWidth = RingWidth;
    }
}
