using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// The animation controllers of the shell's interface: the shared panel animation bound to
/// the shell's widgets, the top canvas that shows a bar per screen "state", and the
/// integer-driven achievement buttons (the flying coins are in FlyingCoins).
/// </summary>
public static class ShellAnimations
{
    public const float BarFadeSeconds = 0.25f;

    private static Action<float>? Opacity(GameObject go) => go.GetComponent<CanvasGroup>() is { } g ? v => g.Alpha = v : null;

    /// <summary>How the shared panel animation reaches a panel made of a canvas group on a rectangle.</summary>
    public static readonly PanelBindings PanelWidgets = new(Opacity, go => v => go.Transform.LocalScale = new Vector3(v.X, v.Y, 1f))
    {
        Interactable = go => go.GetComponent<CanvasGroup>() is { } g ? v => g.Interactable = v : null,
        BlocksTouches = go => go.GetComponent<CanvasGroup>() is { } g ? v => g.BlocksRaycasts = v : null,
        AnchoredPosition = go => go.GetComponent<RectTransform>() is { } r ? v => r.AnchoredPosition = v : null,
    };

    public static AnimatorController Panel() => PanelAnimation.Create(PanelWidgets);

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
            var clip = new AnimationClip(names[state], BarFadeSeconds)
                .SetFloat(bar, "alpha", AnimationCurve.Linear(0f, 1f - shown, BarFadeSeconds, shown), Opacity);
            AnimatorState s = layer.AddState(names[state], clip);
            if (state == CanvasStates.MainMenu) layer.DefaultState = s;
            layer.AddAnyStateTransition(s).When(CanvasStates.Parameter, AnimatorConditionMode.Equals, state).Fade(0f);
        }
        return c;
    }

    public const float AchievementShowSeconds = 3f, AchievementSlideSeconds = 0.35f;

    /// <summary>
    /// An achievement button: when its "scene" is set (0 or more) it slides one canvas width to
    /// the right of where it was built, out of the achievements panel placed one screen to the
    /// left, holds, and slides back.
    /// </summary>
    public static AnimatorController AchievementButton(float canvasWidth)
    {
        static Action<float>? SlideX(GameObject go)
        {
            if (go.GetComponent<RectTransform>() is not { } r) return null;
            float built = r.AnchoredPosition.X;
            return v => r.AnchoredPosition = new Vector2(built + v, r.AnchoredPosition.Y);
        }
        var show = new AnimationClip("Shown", AchievementShowSeconds).SetFloat("", "slide", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(AchievementSlideSeconds, canvasWidth),
            new Keyframe(AchievementShowSeconds - AchievementSlideSeconds, canvasWidth), new Keyframe(AchievementShowSeconds, 0f)), SlideX);
        var c = new AnimatorController("Achievement");
        c.AddParameter(Loading.AchievementSceneParameter, AnimatorParameterType.Int, -1f);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle");
        AnimatorState shown = layer.AddState("Shown", show);
        layer.AddAnyStateTransition(shown).When(Loading.AchievementSceneParameter, AnimatorConditionMode.Greater, -1f).Fade(0f);
        return c;
    }
}
