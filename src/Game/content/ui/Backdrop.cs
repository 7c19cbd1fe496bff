using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Ui;

/// <summary>
/// The dim layer behind a pop-up card: it fades in and out with the card and, while the card
/// takes presses, keeps them (and the keys' focus) off whatever the card stands over.
/// </summary>
public sealed class Backdrop : Behaviour
{
    public static readonly Color Dim = new(0.03f, 0.06f, 0.16f, 0.55f);

    public CanvasGroup card = null!;
    private CanvasGroup _own = null!;

    protected override void Awake() => _own = GetComponent<CanvasGroup>()!;

    protected override void LateUpdate()
    {
        _own.Alpha = card.Alpha;
        _own.BlocksRaycasts = card.BlocksRaycasts && card.Alpha > 0f;
    }
}
