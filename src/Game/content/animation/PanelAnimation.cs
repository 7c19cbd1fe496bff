using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// How a panel's animation reaches its widgets: each finder returns the setter for one property
/// of the panel's own object (null when the object has no such property, which skips it). The
/// interface code supplies them, so the clips need not know the widget types.
/// </summary>
public sealed record PanelBindings(Func<GameObject, Action<float>?> Alpha, Func<GameObject, Action<Vector2>?> Scale)
{
    /// <summary>Whether the panel's controls take input: on once it has opened, off as soon as it closes.</summary>
    public Func<GameObject, Action<bool>?> Interactable { get; init; } = _ => null;

    /// <summary>Whether the panel stops touches reaching what lies behind it: from opening until it has closed.</summary>
    public Func<GameObject, Action<bool>?> BlocksTouches { get; init; } = _ => null;

    /// <summary>The rectangle's anchored position in reference pixels.</summary>
    public Func<GameObject, Action<Vector2>?> AnchoredPosition { get; init; } = _ => null;
}

/// <summary>
/// The open and close animation every menu panel shares, driven by the bool "IsOpen": opening
/// fades in and pops up from slightly small and low; closing fades out and shrinks away. A panel
/// starts closed and still.
/// </summary>
public static class PanelAnimation
{
    public const string IsOpen = "IsOpen", Closed = "Closed", Open = "Open", Closing = "Closing";

    public const float OpenSeconds = 0.3f, CloseSeconds = 0.2f;

    /// <summary>How far below its place (reference pixels) a panel starts when it opens.</summary>
    public const float RiseDistance = 40f;

    public static AnimatorController Create(PanelBindings bindings)
    {
        var c = new AnimatorController("Panel");
        c.AddParameter(IsOpen, AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState closed = layer.AddState(Closed, Still(bindings));
        AnimatorState open = layer.AddState(Open, OpenClip(bindings));
        AnimatorState closing = layer.AddState(Closing, CloseClip(bindings));
        closed.AddTransition(open).When(IsOpen).Fade(0f);
        closing.AddTransition(open).When(IsOpen).Fade(0.05f, true);
        open.AddTransition(closing).When(IsOpen, AnimatorConditionMode.IfNot).Fade(0f);
        closing.AddTransition(closed).AfterExitTime(1f).Fade(0f);
        return c;
    }

    private static AnimationClip Still(PanelBindings b) =>
        Tracks(new AnimationClip(Closed, 1f), b, AnimationCurve.Constant(0f), AnimationCurve.Constant(0.9f),
            AnimationCurve.Constant(0f), AnimationCurve.Constant(0f), AnimationCurve.Constant(-RiseDistance));

    private static AnimationClip OpenClip(PanelBindings b)
    {
        const float t = OpenSeconds;
        var pop = new AnimationCurve(new Keyframe(0f, 0.85f, 0f, 1.6f), new Keyframe(t * 0.7f, 1.04f), new Keyframe(t, 1f));
        return Tracks(new AnimationClip(Open, t), b, AnimationCurve.EaseInOut(0f, 0f, t * 0.8f, 1f), pop,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t * 0.99f, 0f), new Keyframe(t, 1f)),
            AnimationCurve.Constant(1f), AnimationCurve.EaseInOut(0f, -RiseDistance, t, 0f));
    }

    private static AnimationClip CloseClip(PanelBindings b)
    {
        const float t = CloseSeconds;
        return Tracks(new AnimationClip(Closing, t), b, AnimationCurve.EaseInOut(0f, 1f, t, 0f), AnimationCurve.EaseInOut(0f, 1f, t, 0.9f),
            AnimationCurve.Constant(0f), new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t * 0.99f, 1f), new Keyframe(t, 0f)),
            AnimationCurve.EaseInOut(0f, 0f, t, -RiseDistance * 0.5f));
    }

    /// <summary>A flag reads a curve as on from 0.5, so a blend never leaves it half set.</summary>
    private static Func<GameObject, Action<float>?> Flag(Func<GameObject, Action<bool>?> bind) =>
        go => bind(go) is { } set ? v => set(v >= 0.5f) : null;

    private static AnimationClip Tracks(AnimationClip clip, PanelBindings b, AnimationCurve alpha, AnimationCurve scale,
        AnimationCurve interactable, AnimationCurve blocks, AnimationCurve rise) =>
        clip.SetFloat("", "alpha", alpha, b.Alpha)
            .SetVector2("", "scale", scale, scale, b.Scale)
            .SetFloat("", "interactable", interactable, Flag(b.Interactable))
            .SetFloat("", "blocksTouches", blocks, Flag(b.BlocksTouches))
            .SetVector2("", "anchoredPosition", AnimationCurve.Constant(0f), rise, b.AnchoredPosition);
}
