using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// The animation controllers of the shell's interface: panels that fade and rise in on
/// "IsOpen", the top canvas that shows a bar per screen "state", and the integer-driven flying
/// coins and achievement buttons.
/// </summary>
public static class ShellAnimations
{
    public const float PanelOpenSeconds = 0.25f, PanelCloseSeconds = 0.15f;
    /// <summary>How far below its place a panel starts when it opens.</summary>
    public const float PanelRise = 80f;

    /// <summary>Sets a group's opacity; only a fully shown panel takes touches.</summary>
    private static Action<float>? Opacity(GameObject go) => go.GetComponent<CanvasGroup>() is { } g
        ? v =>
        {
            g.Alpha = v;
            g.Interactable = g.BlocksRaycasts = v >= 0.999f;
        }
        : null;

    private static Action<float>? Rise(GameObject go) => go.GetComponent<RectTransform>() is { } r
        ? v => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v)
        : null;

    /// <summary>Closed → Open when "IsOpen" turns on, and back when it turns off.</summary>
    public static AnimatorController Panel()
    {
        var open = new AnimationClip("Open", PanelOpenSeconds)
            .SetFloat("", "alpha", AnimationCurve.EaseInOut(0f, 0f, PanelOpenSeconds, 1f), Opacity)
            .SetFloat("", "rise", AnimationCurve.EaseInOut(0f, -PanelRise, PanelOpenSeconds, 0f), Rise);
        var closed = new AnimationClip("Closed", PanelCloseSeconds)
            .SetFloat("", "alpha", AnimationCurve.Linear(0f, 1f, PanelCloseSeconds, 0f), Opacity)
            .SetFloat("", "rise", AnimationCurve.Constant(0f), Rise);
        var c = new AnimatorController("Panel");
        c.AddParameter(MenuPanel.IsOpenParameter, AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState closedState = layer.AddState("Closed", closed);
        AnimatorState openState = layer.AddState("Open", open);
        layer.DefaultState = closedState;
        closedState.AddTransition(openState).When(MenuPanel.IsOpenParameter).Fade(0f);
        openState.AddTransition(closedState).When(MenuPanel.IsOpenParameter, AnimatorConditionMode.IfNot).Fade(0f);
        return c;
    }

    /// <summary>One state per screen; each shows the top bar (coins) or hides it inside a level.</summary>
    public static AnimatorController TopCanvas(string bar)
    {
        var c = new AnimatorController("Top Canvas");
        c.AddParameter(CanvasStates.Parameter, AnimatorParameterType.Int, CanvasStates.MainMenu);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        string[] names = ["In Level", "Selection", "Settings", "Main Menu"];
        for (int state = 0; state < names.Length; state++)
        {
            float shown = state == CanvasStates.InLevel ? 0f : 1f;
            var clip = new AnimationClip(names[state], PanelOpenSeconds)
                .SetFloat(bar, "alpha", AnimationCurve.Linear(0f, 1f - shown, PanelOpenSeconds, shown), Opacity);
            AnimatorState s = layer.AddState(names[state], clip);
            if (state == CanvasStates.MainMenu) layer.DefaultState = s;
            layer.AddAnyStateTransition(s).When(CanvasStates.Parameter, AnimatorConditionMode.Equals, state).Fade(0f);
        }
        return c;
    }

    /// <summary>A controller with one integer parameter and a single idle state (animations per value are added by the screens that use them).</summary>
    public static AnimatorController Counter(string name, string parameter)
    {
        var c = new AnimatorController(name);
        c.AddParameter(parameter, AnimatorParameterType.Int);
        c.AddLayer("Base Layer").AddState("Idle");
        return c;
    }
}
