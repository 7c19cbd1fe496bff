namespace SplashCourse.Engine;

/// <summary>The date and time of day, as opposed to the frame clocks: real UTC in the game, set by hand in tests.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}

/// <summary>The system's clock, in UTC.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

/// <summary>A clock that stands still until it is set or advanced (tests, benchmarks).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset start) => UtcNow = start.ToUniversalTime();

    public DateTimeOffset UtcNow { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
