using System.Collections;

namespace SplashCourse.Engine;

/// <summary>
/// A handle on a timed routine started by a behaviour. The engine reuses the state of finished
/// routines, so starting one allocates nothing; a handle kept after its routine ended still reads
/// as done and stops nothing.
/// </summary>
public readonly struct Routine
{
    internal readonly RoutineRun? Run;
    internal readonly int Generation;

    internal Routine(RoutineRun run)
    {
        Run = run;
        Generation = run.Generation;
    }

    /// <summary>True once it finished or was stopped (and for the handle of a routine that could not start).</summary>
    public bool IsDone => Run == null || Run.Generation != Generation || Run.IsDone;

    /// <summary>The behaviour that started it; null once it ended.</summary>
    public Behaviour? Owner => IsDone ? null : Run!.Owner;
}

/// <summary>The state of a running routine, reused for another once it has ended.</summary>
internal sealed class RoutineRun
{
    /// <summary>The body running now: the routine's own, or a nested one it yielded.</summary>
    internal IEnumerator? Top;
    /// <summary>Bodies waiting for a nested one to finish, made at the first nesting (most routines never nest).</summary>
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Kind;
    /// <summary>The frame its wait began in: a wait of the frame's step ends in a later frame, never the same one.</summary>
    internal int WaitedFrom;
    internal double Until;
    internal Func<bool>? Condition;
    /// <summary>The routine this one waits for.</summary>
    internal Routine Awaited;
    /// <summary>Counts the routines this state has run, so old handles can tell theirs has ended.</summary>
    internal int Generation;
    internal Behaviour Owner = null!;
    internal bool IsDone;

    /// <summary>Starts a routine on a state that is new or was given back through <see cref="End"/>.</summary>
    internal void Begin(Behaviour owner, IEnumerator body)
    {
        Generation++;
        Owner = owner;
        Top = body;
        IsDone = false;
    }

    /// <summary>Lets go of what the ended routine referred to, so nothing is kept alive by the spare state.</summary>
    internal void End()
    {
        Top = null;
        Outer?.Clear();
        Condition = null;
        Awaited = default;
        Owner = null!;
    }

    internal void Nest(IEnumerator nested)
    {
        (Outer ??= new Stack<IEnumerator>(2)).Push(Top!);
        Top = nested;
    }

    /// <summary>The running body finished: the one it was nested in resumes; false when it was the routine's own.</summary>
    internal bool Unnest()
    {
        if (Outer is not { Count: > 0 })
        {
            Top = null;
            return false;
        }
        Top = Outer.Pop();
        return true;
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Routine, EndOfFrame, PhysicsStep }
}
