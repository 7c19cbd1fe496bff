using System.Collections;

namespace SplashCourse.Engine;

/// <summary>Resumes timed routines at their points of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private List<Routine> _frame = new(64), _frameSpare = new(64);
    private List<Routine> _endOfFrame = new(16), _endSpare = new(16);
    private List<Routine> _physics = new(16), _physicsSpare = new(16);

    public RoutineScheduler(GameEngine engine) => _engine = engine;

    public int Running => _frame.Count + _endOfFrame.Count + _physics.Count;

    public Routine? Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"a routine cannot start on '{owner.Name}': the object is inactive or removed");
            return null;
        }
        var routine = new Routine(owner, body);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsDone = true;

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

    private static void StopWhere(List<Routine> list, Behaviour owner)
    {
        foreach (Routine r in list)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>
    /// Step 5 of the frame: routines waiting for a frame, a time or a condition. A wait that began
    /// in this frame (in a physics step, a start or an update) is not looked at before the next:
    /// a frame's wait, or one of 0 seconds, lasts until the next frame.
    /// </summary>
    public void ResumeFrameWaiters()
    {
        List<Routine> waiting = _frame;
        _frame = _frameSpare;
        int frame = _engine.Clock.FrameCount;
        foreach (Routine r in waiting)
        {
            if (r.IsDone) continue;
            if (r.WaitedFrom < frame && IsReady(r)) Advance(r);
            else _frame.Add(r);
        }
        waiting.Clear();
        _frameSpare = waiting;
    }

    public void ResumeEndOfFrame() => ResumeAll(ref _endOfFrame, ref _endSpare);

    public void ResumeAfterPhysicsStep() => ResumeAll(ref _physics, ref _physicsSpare);

    private void ResumeAll(ref List<Routine> list, ref List<Routine> spare)
    {
        List<Routine> waiting = list;
        list = spare;
        foreach (Routine r in waiting)
            if (!r.IsDone) Advance(r);
        waiting.Clear();
        spare = waiting;
    }

    private bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.GameTime => _engine.Clock.GameTime >= r.Until,
        Routine.WaitKind.RealTime => _engine.Clock.RealTime >= r.Until,
        Routine.WaitKind.Until => Check(r, true),
        Routine.WaitKind.While => Check(r, false),
        Routine.WaitKind.Routine => r.Awaited!.IsDone,
        _ => true,
    };

    private bool Check(Routine r, bool wanted)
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

    /// <summary>Runs the routine to its next wait and files it under that wait.</summary>
    private void Advance(Routine r)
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
                    File(r, Routine.WaitKind.GameTime, _engine.Clock.GameTime + w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    File(r, Routine.WaitKind.RealTime, _engine.Clock.RealTime + w.Seconds);
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    _endOfFrame.Add(r);
                    return;
                case WaitForFixedUpdate:
                    r.Kind = Routine.WaitKind.PhysicsStep;
                    _physics.Add(r);
                    return;
                case WaitUntil w:
                    r.Condition = w.Condition;
                    File(r, Routine.WaitKind.Until, 0);
                    return;
                case WaitWhile w:
                    r.Condition = w.Condition;
                    File(r, Routine.WaitKind.While, 0);
                    return;
                case Routine other:
                    r.Awaited = other;
                    File(r, Routine.WaitKind.Routine, 0);
                    return;
                default:
                    File(r, Routine.WaitKind.NextFrame, 0);
                    return;
            }
        }
    }

    private void File(Routine r, Routine.WaitKind kind, double until)
    {
        r.Kind = kind;
        r.Until = until;
        r.WaitedFrom = _engine.Clock.FrameCount;
        _frame.Add(r);
    }
}
