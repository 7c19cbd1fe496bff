namespace SplashCourse.Engine;

/// <summary>
/// What happens when a behaviour's step throws: the game logs it and goes on with the next
/// behaviour; tests rethrow so the fault shows where it happened.
/// </summary>
public sealed class FaultReporter
{
    public bool Rethrow { get; set; }

    public int Count { get; private set; }

    /// <summary>True when the exception was logged and should be swallowed.</summary>
    internal bool Report(Exception e, Behaviour? where, string step)
    {
        Count++;
        if (Rethrow) return false;
        string owner = where == null ? "" : $" in {where.GetType().Name} on '{where.Name}'";
        Log.Warning($"{step}{owner} failed: {e}");
        return true;
    }
}
