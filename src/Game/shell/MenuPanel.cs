using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// An animated panel, open or closed as its animator's bool "IsOpen" says; the opening and
/// closing are the animator's transitions. The panel keeps no state of its own.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    public const string IsOpenParameter = "IsOpen";

    private Animator _animator = null!;

    protected override void Awake() => _animator = GetComponent<Animator>()!;

    public bool IsOpen
    {
        get => _animator.GetBool(IsOpenParameter);
        set => _animator.SetBool(IsOpenParameter, value);
    }
}
