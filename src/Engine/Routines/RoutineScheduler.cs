using System.Collections;

namespace SplashCourse.Engine;

/// <summary>
/// Resumes timed routines at their points of the frame. The states of ended routines are kept
/// for the next ones, so starting a routine allocates nothing once enough have run at a time.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>States and wait-then-call bodies made with the engine: more routines than these running at once are rare.</summary>
    private const int ReadyRuns = 32, ReadyBodies = 8;

    private readonly GameEngine _engine;
    private List<RoutineRun> _frame = new(64), _frameSpare = new(64);
    private List<RoutineRun> _endOfFrame = new(16), _endSpare = new(16);
    private List<RoutineRun> _physics = new(16), _physicsSpare = new(16);
    private readonly Stack<RoutineRun> _spare = new(ReadyRuns);

    public RoutineScheduler(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < ReadyRuns; i++) _spare.Push(new RoutineRun());
        for (int i = 0; i < ReadyBodies; i++) SpareBodies.Push(new WaitThenCall(SpareBodies));
    }

    /// <summary>The <see cref="WaitThenCall"/> bodies free for the next such routines.</summary>
    internal Stack<WaitThenCall> SpareBodies { get; } = new(ReadyBodies);

    public int Running => _frame.Count + _endOfFrame.Count + _physics.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"a routine cannot start on '{owner.Name}': the object is inactive or removed");
            return default;
        }
        RoutineRun run = _spare.Count > 0 ? _spare.Pop() : new RoutineRun();
        run.Begin(owner, body);
        var routine = new Routine(run);
        Run(run);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsDone) routine.Run!.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        StopWhere(_frame, owner);
        StopWhere(_endOfFrame, owner);
        StopWhere(_physics, owner);
    }

    public void StopAllOn(GameObject go)
    {
        foreach (Component c in go.Components)
            if (c is Behaviour b) StopAll(b);
    }

    private static void StopWhere(List<RoutineRun> list, Behaviour owner)
    {
        foreach (RoutineRun r in list)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>
    /// Step 5 of the frame: routines waiting for a frame, a time or a condition. A wait that began
    /// in this frame (in a physics step, a start or an update) is not looked at before the next:
    /// a frame's wait, or one of 0 seconds, lasts until the next frame.
    /// </summary>
    public void ResumeFrameWaiters()
    {
        List<RoutineRun> waiting = _frame;
        _frame = _frameSpare;
        int frame = _engine.Clock.FrameCount;
        foreach (RoutineRun r in waiting)
        {
            if (r.IsDone) Release(r);
            else if (r.WaitedFrom < frame && IsReady(r)) Run(r);
            else _frame.Add(r);
        }
        waiting.Clear();
        _frameSpare = waiting;
    }

    public void ResumeEndOfFrame() => ResumeAll(ref _endOfFrame, ref _endSpare);

    public void ResumeAfterPhysicsStep() => ResumeAll(ref _physics, ref _physicsSpare);

    private void ResumeAll(ref List<RoutineRun> list, ref List<RoutineRun> spare)
    {
        List<RoutineRun> waiting = list;
        list = spare;
        foreach (RoutineRun r in waiting)
        {
            if (r.IsDone) Release(r);
            else Run(r);
        }
        waiting.Clear();
        spare = waiting;
    }

    private bool IsReady(RoutineRun r) => r.Kind switch
    {
        RoutineRun.WaitKind.NextFrame => true,
        RoutineRun.WaitKind.GameTime => _engine.Clock.GameTime >= r.Until,
        RoutineRun.WaitKind.RealTime => _engine.Clock.RealTime >= r.Until,
        RoutineRun.WaitKind.Until => Check(r, true),
        RoutineRun.WaitKind.While => Check(r, false),
        RoutineRun.WaitKind.Routine => r.Awaited.IsDone,
        _ => true,
    };

    private bool Check(RoutineRun r, bool wanted)
    {
        try
        {
            return r.Condition!() == wanted;
        }
        catch (Exception e) when (_engine.Faults.Report(e, r.Owner, "routine condition"))
        {
            r.IsDone = true;
            return false;
        }
    }

    /// <summary>Runs the routine to its next wait; one that ended gives its state back for the next.</summary>
    private void Run(RoutineRun r)
    {
        Advance(r);
        if (r.IsDone) Release(r);
    }

    private void Release(RoutineRun r)
    {
        r.End();
        _spare.Push(r);
    }

    /// <summary>Runs the routine to its next wait and files it under that wait.</summary>
    private void Advance(RoutineRun r)
    {
        while (true)
        {
            if (r.IsDone) return;
            IEnumerator top = r.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (_engine.Faults.Report(e, r.Owner, "routine"))
            {
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                if (r.Unnest()) continue;
                r.IsDone = true;
                return;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Nest(nested);
                    continue;
                case WaitForSeconds w:
                    File(r, RoutineRun.WaitKind.GameTime, _engine.Clock.GameTime + w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    File(r, RoutineRun.WaitKind.RealTime, _engine.Clock.RealTime + w.Seconds);
                    return;
                case WaitForEndOfFrame:
                    r.Kind = RoutineRun.WaitKind.EndOfFrame;
                    _endOfFrame.Add(r);
                    return;
                case WaitForFixedUpdate:
                    r.Kind = RoutineRun.WaitKind.PhysicsStep;
                    _physics.Add(r);
                    return;
                case WaitUntil w:
                    r.Condition = w.Condition;
                    File(r, RoutineRun.WaitKind.Until, 0);
                    return;
                case WaitWhile w:
                    r.Condition = w.Condition;
                    File(r, RoutineRun.WaitKind.While, 0);
                    return;
                case Routine other:
                    r.Awaited = other;
                    File(r, RoutineRun.WaitKind.Routine, 0);
                    return;
                default:
                    File(r, RoutineRun.WaitKind.NextFrame, 0);
                    return;
            }
        }
    }

    private void File(RoutineRun r, RoutineRun.WaitKind kind, double until)
    {
        r.Kind = kind;
        r.Until = until;
        r.WaitedFrom = _engine.Clock.FrameCount;
        _frame.Add(r);
    }
}
