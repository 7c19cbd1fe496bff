/*
 * Holds this animator's own parameter values, and tests and spends them for transitions. Values of
 * all types are floats in one array that runs parallel to the controller's parameter list; a bool
 * or trigger is on when its value is not 0. The getters and setters go through Index, which binds
 * the controller on first use, so values can be set before the first update. TakeTransition asks
 * ConditionsHold about a candidate, then has ConsumeTriggers clear the triggers of the one it
 * picks.
 */
namespace SplashCourse.Engine;

public sealed partial class Animator
{
    private float[] _values = [];
    /// <summary>
    /// The rate SmoothDamp carries from call to call, one per parameter; without it a damped step
    /// would start from rest.
    /// </summary>
    private float[] _dampVelocity = [];
    private HashSet<string>? _warnedParameters;

    public float GetFloat(string name) => Index(name) is var i and >= 0 ? _values[i] : 0f;
    /// <summary>
    /// The cast cuts the fraction towards zero: 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => Index(name) is var i and >= 0 ? (int)_values[i] : 0;
    public bool GetBool(string name) => Index(name) is var i and >= 0 && _values[i] != 0f;

    public void SetFloat(string name, float value)
    {
        int i = Index(name);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>
    /// Moves the parameter towards <paramref name="value"/> like a critically damped follower
    /// that takes about <paramref name="dampTime"/> to get most of the way, over
    /// <paramref name="deltaTime"/>; call it every frame with the new target.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Index(name);
        if (i < 0) return;
        // With no damp time the value jumps, and the rate is cleared so that a later damped call
        // starts from rest.
        if (dampTime <= 0f)
        {
            _values[i] = value;
            _dampVelocity[i] = 0f;
            return;
        }
        _values[i] = Mathf.SmoothDamp(_values[i], value, ref _dampVelocity[i], dampTime, deltaTime);
    }

    public void SetInteger(string name, int value)
    {
        int i = Index(name);
        // A float holds whole numbers exactly up to 16,777,216; beyond that, neighbours can read
        // back the same.
        if (i >= 0) _values[i] = value;
    }

    public void SetBool(string name, bool value)
    {
        int i = Index(name);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    /// <summary>Turns a trigger on until a transition that tests it is taken (or it is reset).</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>
    /// Returns −1 without a controller or for an unknown name; getters then give 0 and setters do
    /// nothing. The set of warned names keeps a lookup made every frame from flooding the log.
    /// </summary>
    private int Index(string name)
    {
        if (!EnsureBound()) return -1;
        int i = _controller!.GetParameterIndex(name);
        if (i < 0 && (_warnedParameters ??= new HashSet<string>()).Add(name))
            Log.Warning($"Animator on '{Name}': the controller '{_controller.Name}' has no parameter '{name}'");
        return i;
    }

    private void ResetParameters()
    {
        IReadOnlyList<AnimatorParameter> parameters = _controller!.Parameters;
        _values = new float[parameters.Count];
        _dampVelocity = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
    }

    /// <summary>
    /// An empty list holds, which leaves the decision to the exit time. A condition on an unknown
    /// parameter blocks its transition.
    /// </summary>
    private bool ConditionsHold(AnimatorStateTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            AnimatorCondition condition = conditions[c];
            int i = Index(condition.Parameter);
            if (i < 0) return false;
            float v = _values[i];
            // Greater and Less are strict: with a threshold of 0.5, a value of 0.5 passes neither.
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > condition.Threshold,
                AnimatorConditionMode.Less => v < condition.Threshold,
                AnimatorConditionMode.Equals => v == condition.Threshold,
                _ => v != condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>A disabled animator forgets the triggers nothing took: enabled again, it does not act on old requests.</summary>
    private void DropPendingTriggers()
    {
        if (_controller == null) return;
        IReadOnlyList<AnimatorParameter> parameters = _controller.Parameters;
        // After a new controller is assigned but not yet bound, the values still have the old
        // length, hence the second limit.
        for (int i = 0; i < parameters.Count && i < _values.Length; i++)
            if (parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
    }

    /// <summary>The transition that is taken spends the triggers it tests.</summary>
    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            int i = _controller!.GetParameterIndex(conditions[c].Parameter);
            if (i >= 0 && _controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
    }
}
