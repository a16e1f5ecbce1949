namespace Simmer.Runtime.Time;

/// <summary>The calendar clock of the machine. Production reads the system; tests set it by hand.</summary>
public interface IWallClock
{
    /// <summary>The moment now, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The zone that local times are shown in.</summary>
    TimeZoneInfo LocalZone { get; }
}
