/*
 * Runs the state machine of each layer: what plays, what it fades to, and which behaviours hear
 * about it. Play and CrossFade and their fixed-time forms leave a request on the layer, and
 * StepLayer acts on it at the next update. StepLayer moves time on, finishes a due fade, then
 * applies the request or looks for a transition, and last sends the update calls. EnsureBound
 * builds the layers from the controller on first use and again after a rebind, so the entry points
 * call it first. State times count cycles, not seconds.
 */
namespace SplashCourse.Engine;

public sealed partial class Animator
{
    private LayerPlayback[] _layers = [];
    /// <summary>
    /// Indexed by AnimatorState.Index, which numbers states across all layers of the controller;
    /// null for a state without behaviours.
    /// </summary>
    private StateMachineBehaviour[]?[] _behaviours = [];

    /// <summary>
    /// The names are joined to "OnState" in fault reports, so they must match the callback names.
    /// </summary>
    private enum Phase { Enter, Update, Exit }

    // ---- layers ----

    public int LayerCount => EnsureBound() ? _layers.Length : 0;

    /// <summary>The index of the layer with this name, or −1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!EnsureBound()) return -1;
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>How strongly a layer overrides those below it (the base layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } l) l.Weight = Mathf.Clamp01(weight);
    }

    // ---- what plays ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => Layer(layer) is { } l ? Info(l.Current) : default;

    /// <summary>The state being faded to, or a value naming no state when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => Layer(layer) is { InTransition: true } l ? Info(l.Next) : default;

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    public bool HasState(int layer, string stateName) => Layer(layer)?.Layer.FindState(stateName) != null;

    /// <summary>
    /// Switches to the state at the next update, at <paramref name="normalizedTime"/> (left out: from
    /// the start, or where it is when it already plays). Layer −1: the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Find(stateName, layer, "Play") is not (LayerPlayback l, AnimatorState state)) return;
        // NaN marks a start time that was left out; ApplyRequest turns it into "carry on" or 0.
        // The duration of 0 asks for a switch without a fade.
        l.Request(state, float.IsNegativeInfinity(normalizedTime) ? float.NaN : normalizedTime, 0f, false);
    }

    /// <summary>Like <see cref="Play"/>, with the start given in seconds into the state.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        if (Find(stateName, layer, "PlayInFixedTime") is not (LayerPlayback l, AnimatorState state)) return;
        float length = StateLength(state);
        // Seconds become cycles: 0.5 s into a 2 s motion at speed 2, whose cycle takes 1 s, is
        // 0.5.
        l.Request(state, length > 0f ? fixedTime / length : 0f, 0f, false);
    }

    /// <summary>Fades to the state at the next update over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Find(stateName, layer, "CrossFade") is not (LayerPlayback l, AnimatorState state)) return;
        // The offset is a real number here, not NaN, so with a duration of 0 this restarts a state
        // that already plays.
        l.Request(state, normalizedTimeOffset, normalizedTransitionDuration, false);
    }

    /// <summary>Fades to the state at the next update over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (Find(stateName, layer, "CrossFadeInFixedTime") is not (LayerPlayback l, AnimatorState state)) return;
        float length = StateLength(state);
        l.Request(state, length > 0f ? fixedTimeOffset / length : 0f, fixedTransitionDuration, true);
    }

    /// <summary>
    /// Null for an index out of range or without a controller; the getters then fall back to 0,
    /// false or default.
    /// </summary>
    private LayerPlayback? Layer(int index) => EnsureBound() && index >= 0 && index < _layers.Length ? _layers[index] : null;

    private (LayerPlayback, AnimatorState)? Find(string stateName, int layer, string operation)
    {
        if (!EnsureBound()) return null;
        for (int i = 0; i < _layers.Length; i++)
        {
            // Any negative layer searches them all in order. An index past the end matches none
            // and ends in the warning.
            if (layer >= 0 && i != layer) continue;
            if (_layers[i].Layer.FindState(stateName) is { } state) return (_layers[i], state);
        }
        Log.Warning($"Animator.{operation} on '{Name}': no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}" : ""));
        return null;
    }

    private AnimatorStateInfo Info(in PlayingState playing) =>
        playing.State == null ? default : new AnimatorStateInfo(playing.State, playing.Time, StateLength(playing.State));

    /// <summary>Seconds one cycle of the state takes at its speed.</summary>
    private float StateLength(AnimatorState state)
    {
        // A state without a motion counts as one second long, so its time and exit times still
        // run.
        float length = state.Motion?.GetLength(this) ?? 1f;
        float speed = MathF.Abs(StateSpeed(state));
        // Near zero speed the unscaled length stands in, which avoids a division by zero. A 2 s
        // motion at speed -0.5 gives 4 s.
        return speed > 1e-5f ? length / speed : length;
    }

    private float StateSpeed(AnimatorState state)
    {
        float speed = state.Speed * Speed;
        // A parameter at 0, or one the controller lacks, holds the state still.
        if (state.SpeedParameter != null) speed *= GetFloat(state.SpeedParameter);
        return speed;
    }

    // ---- taking up the controller ----

    private bool EnsureBound()
    {
        if (_bound) return true;
        if (_controller == null) return false;
        // Set before the work below, because that work comes back here: Notify builds its info
        // through StateSpeed, which may call GetFloat and so EnsureBound. Set later, it would
        // recurse.
        _bound = true;
        ResetParameters();
        _pose ??= new PoseChannels(Transform);
        _pose.Reset(_avatar);
        IReadOnlyList<AnimatorControllerLayer> layers = _controller.Layers;
        _layers = new LayerPlayback[layers.Count];
        _behaviours = new StateMachineBehaviour[]?[_controller.StateCount];
        var clips = new List<AnimationClip>();
        for (int i = 0; i < layers.Count; i++)
        {
            _layers[i] = new LayerPlayback(layers[i], i);
            foreach (AnimatorState state in layers[i].States)
            {
                // The factories run once per binding, so each animator has its own behaviour
                // instances although the controller is shared.
                if (state.BehaviourFactories.Count > 0)
                    _behaviours[state.Index] = state.BehaviourFactories.Select(create => create()).ToArray();
                state.Motion?.CollectAll(clips);
            }
        }
        // Every clip a state can play is bound now: a state's first play allocates nothing.
        foreach (AnimationClip clip in clips) _pose.Prepare(clip);
        // A second loop, so that an OnStateEnter called here finds all layers and behaviours in
        // place.
        foreach (LayerPlayback l in _layers)
        {
            if (l.Layer.DefaultState is not { } start) continue;
            l.Current.Start(start, 0f);
            Notify(Phase.Enter, l, l.Current);
        }
        return true;
    }

    // ---- one layer's update ----

    private void StepLayer(LayerPlayback l, float dt)
    {
        // Time moves before transitions are tested, since ExitTimeReached compares the times
        // before and after this step.
        Advance(ref l.Current, dt);
        if (l.InTransition)
        {
            Advance(ref l.Next, dt);
            l.FadeElapsed += dt;
            // Ending the fade here lets the state just reached take one of its own transitions in
            // the same update.
            if (l.FadeElapsed >= l.FadeDuration) CompleteFade(l);
        }

        // A request goes first; transitions are not tested in that update, so their triggers stay
        // set.
        if (l.RequestState != null) ApplyRequest(l);
        else TakeTransition(l);

        // Sent last, so a state entered in this step gets its enter call and then an update call.
        Notify(Phase.Update, l, l.Current);
        if (l.InTransition) Notify(Phase.Update, l, l.Next);
    }

    private void Advance(ref PlayingState playing, float dt)
    {
        // Also the start of the span over which Sample measures root motion.
        playing.PreviousTime = playing.Time;
        if (playing.State is not { } state) return;
        float length = state.Motion?.GetLength(this) ?? 1f;
        // In cycles and not wrapped: 0.1 s at speed 2 in a 4 s motion adds 0.05, and a loop goes
        // on past 1. The floor on the length avoids dividing by zero.
        playing.Time += dt * StateSpeed(state) / MathF.Max(length, 1e-4f);
    }

    private void CompleteFade(LayerPlayback l)
    {
        PlayingState left = l.Current;
        l.Current = l.Next;
        l.Next = default;
        // Called after the slots have moved, so a behaviour that asks for the current state sees
        // the new one.
        Notify(Phase.Exit, l, left);
    }

    private void TakeTransition(LayerPlayback l)
    {
        AnimatorStateTransition? chosen = null;
        IReadOnlyList<AnimatorStateTransition> any = l.Layer.AnyStateTransitions;
        // List order is priority, and these can interrupt a running fade; the state's own
        // transitions below wait until it ends.
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            // Without this skip, a condition that stays true would start the same state again on
            // each update.
            if (!t.CanTransitionToSelf && (t.Destination == l.Current.State || t.Destination == l.Next.State)) continue;
            if (ConditionsHold(t) && ExitTimeReached(t, l.Current)) { chosen = t; break; }
        }
        if (chosen == null && !l.InTransition && l.Current.State is { } current)
        {
            IReadOnlyList<AnimatorStateTransition> own = current.Transitions;
            for (int i = 0; i < own.Count && chosen == null; i++)
                if (ConditionsHold(own[i]) && ExitTimeReached(own[i], l.Current)) chosen = own[i];
        }
        if (chosen == null) return;
        // Spent before the callbacks run, so a trigger that OnStateEnter sets again survives.
        // Layers step in order, so a later layer no longer sees a spent trigger.
        ConsumeTriggers(chosen);
        StartTransition(l, chosen.Destination, chosen.Offset, chosen.Duration, chosen.FixedDuration);
    }

    private static bool ExitTimeReached(AnimatorStateTransition t, in PlayingState source)
    {
        if (!t.HasExitTime) return true;
        // In a loop, an exit time below 1 is met in the step that crosses it, once per cycle. For
        // 0.75, going from 1.70 to 1.80 lifts the floor from 0 to 1 and passes; 1.80 to 1.90 does
        // not, so a condition that turns true there waits for 2.75.
        if (source.State is { Loop: true } && t.ExitTime < 1f)
            return MathF.Floor(source.Time - t.ExitTime) > MathF.Floor(source.PreviousTime - t.ExitTime);
        return source.Time >= t.ExitTime;
    }

    private void ApplyRequest(LayerPlayback l)
    {
        AnimatorState state = l.RequestState!;
        float time = l.RequestTime;
        // Cleared before any callback, so a Play call made inside one stays pending for the next
        // update.
        l.RequestState = null;
        if (l.RequestDuration > 0f)
        {
            // Already fading there: the running fade goes on instead of starting over.
            if (state == l.Next.State) return;
            StartTransition(l, state, float.IsNaN(time) ? 0f : time, l.RequestDuration, l.RequestFixedDuration);
            return;
        }
        if (float.IsNaN(time))
        {
            if (state == l.Current.State && !l.InTransition) return;
            time = 0f;
        }
        if (l.InTransition)
        {
            PlayingState dropped = l.Next;
            l.Next = default;
            Notify(Phase.Exit, l, dropped);
        }
        // A restart of the current state only resets its time, with no exit or enter calls.
        if (state == l.Current.State)
        {
            l.Current.Start(state, time);
            return;
        }
        SwitchTo(l, state, time);
    }

    /// <summary>Begins a fade to <paramref name="destination"/>; an interrupted fade keeps whichever state weighed more.</summary>
    private void StartTransition(LayerPlayback l, AnimatorState destination, float offset, float duration, bool fixedDuration)
    {
        if (l.InTransition)
        {
            PlayingState dropped;
            // At exactly half, the incoming state wins and becomes the one to fade from.
            if (l.FadeWeight >= 0.5f)
            {
                dropped = l.Current;
                l.Current = l.Next;
            }
            else dropped = l.Next;
            l.Next = default;
            Notify(Phase.Exit, l, dropped);
        }
        // Measured after the swap above, so a fraction refers to the state that was kept: 0.25 of
        // a 2 s state is 0.5 s.
        float seconds = fixedDuration ? duration : duration * (l.Current.State is { } from ? StateLength(from) : 0f);
        if (seconds <= 0f || l.Current.State == null)
        {
            SwitchTo(l, destination, offset);
            return;
        }
        l.Next.Start(destination, offset);
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
        Notify(Phase.Enter, l, l.Next);
    }

    private void SwitchTo(LayerPlayback l, AnimatorState state, float time)
    {
        // Copied first, because Start overwrites the slot and the exit call needs the old state
        // and time.
        PlayingState left = l.Current;
        l.Current.Start(state, time);
        Notify(Phase.Exit, l, left);
        Notify(Phase.Enter, l, l.Current);
    }

    private void Notify(Phase phase, LayerPlayback l, in PlayingState playing)
    {
        if (playing.State is not { } state || _behaviours[state.Index] is not { } behaviours) return;
        AnimatorStateInfo info = Info(playing);
        foreach (StateMachineBehaviour b in behaviours)
        {
            // Guarded one by one: when Report returns true the exception ends here and the
            // remaining behaviours still run, otherwise it goes on to the caller.
            try
            {
                switch (phase)
                {
                    case Phase.Enter: b.OnStateEnter(this, info, l.Index); break;
                    case Phase.Update: b.OnStateUpdate(this, info, l.Index); break;
                    case Phase.Exit: b.OnStateExit(this, info, l.Index); break;
                }
            }
            catch (Exception e) when (GameEngine.Current.Faults.Report(e, this, "OnState" + phase)) { }
        }
    }
}
