using System.Collections;

namespace SplashCourse.Engine;

/// <summary>
/// The body of the simplest timed routine: one wait (any wait a routine may yield), then one call.
/// Bodies are kept and used again once they have made their call, so such a routine allocates
/// nothing when its wait and its call are kept too.
/// </summary>
public sealed class WaitThenCall : IEnumerator
{
    private readonly Stack<WaitThenCall> _spare;
    private object? _wait;
    private Action? _call;
    private bool _waited, _done;

    internal WaitThenCall(Stack<WaitThenCall> spare) => _spare = spare;

    /// <summary>A body that yields <paramref name="wait"/> and then calls <paramref name="call"/>.</summary>
    public static WaitThenCall Make(object? wait, Action call)
    {
        Stack<WaitThenCall> spare = GameEngine.Current.Routines.SpareBodies;
        WaitThenCall body = spare.Count > 0 ? spare.Pop() : new WaitThenCall(spare);
        body._wait = wait;
        body._call = call;
        body._waited = body._done = false;
        return body;
    }

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (_done) return false;
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        Action? call = _call;
        _wait = null;
        _call = null;
        _done = true;
        // Kept only after the call, so a routine the call starts takes another body.
        call?.Invoke();
        _spare.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("a routine body runs once");
}
