using System.Collections;

namespace SplashCourse.Engine;

/// <summary>A running timed routine, owned by the behaviour that started it.</summary>
public sealed class Routine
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
    internal Routine? Awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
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

    public Behaviour Owner { get; }

    /// <summary>True once it finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Routine, EndOfFrame, PhysicsStep }
}
