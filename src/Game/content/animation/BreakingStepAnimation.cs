using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// The breaking step's animator: it rests until its "start" trigger, then shakes, drops away
/// into the water and rises back; leaving the rising state (which carries <see cref="OnBreakStep"/>)
/// re-arms the step's handler. It moves the step's child <see cref="TilePath"/>.
/// </summary>
public static class BreakingStepAnimation
{
    public const string TilePath = "Tile", Start = "start", Rest = "Rest", Drop = "Drop", Return = "Return";

    public const float ShakeSeconds = 0.5f, FallSeconds = 0.5f, HiddenSeconds = 0.6f, ReturnSeconds = 0.7f;

    /// <summary>How far the tile drops, metres.</summary>
    public const float FallDepth = 3f;

    public static readonly AnimatorController Controller = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Breaking Step");
        c.AddParameter(Start, AnimatorParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState rest = layer.AddState(Rest, Clip(Rest, 1f, AnimationCurve.Constant(0f), AnimationCurve.Constant(0f), loop: true));
        AnimatorState drop = layer.AddState(Drop, Clip(Drop, ShakeSeconds + FallSeconds + HiddenSeconds,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.06f), new Keyframe(0.2f, -0.06f), new Keyframe(0.3f, 0.06f),
                new Keyframe(0.4f, -0.06f), new Keyframe(ShakeSeconds, 0f)),
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(ShakeSeconds, 0f), new Keyframe(ShakeSeconds + FallSeconds, -FallDepth))));
        AnimatorState back = layer.AddState(Return, Clip(Return, ReturnSeconds, AnimationCurve.Constant(0f),
            AnimationCurve.EaseInOut(0f, -FallDepth, ReturnSeconds, 0f)));
        back.AddBehaviour<OnBreakStep>();
        layer.DefaultState = rest;
        rest.AddTransition(drop).When(Start).Fade(0f);
        drop.AddTransition(back).AfterExitTime(1f).Fade(0f);
        back.AddTransition(rest).AfterExitTime(1f).Fade(0f);
        return c;
    }

    private static AnimationClip Clip(string name, float length, AnimationCurve x, AnimationCurve y, bool loop = false) =>
        new AnimationClip(name, length, loop).SetVector3(TilePath, "localPosition", x, y, AnimationCurve.Constant(0f),
            go => v => go.Transform.LocalPosition = v);
}
