using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// An animated panel, open or closed as its animator's bool "IsOpen" says; the opening and
/// closing are the animator's transitions. For a player on the keys the focus follows the
/// pop-ups: the topmost open panel (the highest <see cref="rank"/>, the latest opened among
/// equals) has its <see cref="firstChoice"/> focused as it opens, and again as one over it closes.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    public const string IsOpenParameter = "IsOpen";

    /// <summary>The control focused when the panel comes on top (its main choice); none leaves the focus where it is.</summary>
    public Selectable? firstChoice;

    /// <summary>The rank of the shell's pop-ups, which draw over every scene's own cards (rank 0).</summary>
    public const int ShellRank = 1;

    /// <summary>How high the panel draws (see <see cref="ShellRank"/>).</summary>
    public int rank;

    /// <summary>The open panels, in the order they opened.</summary>
    private static readonly List<MenuPanel> Opened = new(16);

    private Animator _animator = null!;

    protected override void Awake() => _animator = GetComponent<Animator>()!;

    protected override void OnDestroy() => Opened.Remove(this);

    public bool IsOpen
    {
        get => _animator.GetBool(IsOpenParameter);
        set
        {
            bool was = IsOpen;
            _animator.SetBool(IsOpenParameter, value);
            if (value && !was)
            {
                Opened.Remove(this);
                Opened.Add(this);
                if (Top() == this) EventSystem.Current.FocusIfOnKeys(firstChoice?.GameObject);
            }
            else if (!value && was)
            {
                bool focusedHere = EventSystem.Current.CurrentSelectedGameObject?.Transform.IsChildOf(Transform) == true;
                Opened.Remove(this);
                if (focusedHere) EventSystem.Current.FocusIfOnKeys(Top()?.firstChoice?.GameObject);
            }
        }
    }

    /// <summary>The open panel on top: the highest rank, the latest opened among equals.</summary>
    private static MenuPanel? Top()
    {
        MenuPanel? top = null;
        for (int i = Opened.Count - 1; i >= 0; i--)
        {
            MenuPanel p = Opened[i];
            if (!Exists(p) || !p.IsOpen) Opened.RemoveAt(i);
            else if (top == null || p.rank > top.rank) top = p;
        }
        return top;
    }

    internal static void ForgetOpened() => Opened.Clear();
}
