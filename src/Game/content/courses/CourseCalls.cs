using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>A call named in a course file, resolved from <see cref="CourseCalls"/>.</summary>
public sealed record CourseCall(string Name, object? Argument, Action Run);

/// <summary>
/// The fixed table of operations a course file may name in its event lists, each with the kind
/// of argument it takes (and for numbers, the range the game can use). Names are resolved
/// once, at load; nothing else is reachable.
/// </summary>
public static class CourseCalls
{
    public enum Argument { None, Bool, Number }

    private sealed record Entry(Argument Takes, Func<object?, Action> Bind, float Min = 0f, float Max = 0f);

    private static Entry Plain(Action call) => new(Argument.None, _ => call);
    private static Entry WithBool(Action<bool> call) => new(Argument.Bool, a => () => call((bool)a!));
    private static Entry WithNumber(Action<float> call, float min, float max) => new(Argument.Number, a => () => call((float)a!), min, max);

    private static vGameController? Session => vGameController.vInstance;

    private static readonly Dictionary<string, Entry> Table = new(StringComparer.Ordinal)
    {
        ["GameController.ArroOn"] = Plain(() => Session?.ArroOn()),
        ["GameController.ArroOff"] = Plain(() => Session?.ArroOff()),
        ["GameController.CreateWaterSplashRipples"] = Plain(() => Session?.CreateWaterSplashRipples()),
        ["GameController.CreateIceSplashEffect"] = Plain(() => Session?.CreateIceSplashEffect()),
        ["GameController.PlayerOnBouncer"] = WithBool(b => Session?.PlayerOnBouncer(b)),
        // Metres the runner is carried forward per call.
        ["GameController.PlayerOnEscalator"] = WithNumber(f => Session?.PlayerOnEscalator(f), -2f, 2f),
        ["GameController.HideUIControls"] = WithBool(b => Session?.HideUIControls(b)),
        ["GameController.RespawnNow"] = Plain(() => Session?.RespawnNow()),
    };

    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>The call, or the problem with it.</summary>
    public static (CourseCall? Call, string? Problem) Resolve(string name, object? argument)
    {
        if (!Table.TryGetValue(name, out Entry? entry)) return (null, $"unknown call {LogText.Quote(name)}");
        bool fits = entry.Takes switch
        {
            Argument.None => argument == null,
            Argument.Bool => argument is bool,
            _ => argument is float f && f >= entry.Min && f <= entry.Max,
        };
        if (!fits)
        {
            string wanted = entry.Takes switch
            {
                Argument.None => "no argument",
                Argument.Bool => "true or false",
                _ => FormattableString.Invariant($"a number from {entry.Min} to {entry.Max}"),
            };
            return (null, $"call {LogText.Quote(name)} takes {wanted}");
        }
        return (new CourseCall(name, argument, entry.Bind(argument)), null);
    }
}
