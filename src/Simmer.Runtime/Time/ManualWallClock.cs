namespace Simmer.Runtime.Time;

/// <summary>A clock that only moves when told to: for tests, tools and the harness.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start, TimeZoneInfo? zone = null)
    {
        LocalZone = zone ?? TimeZoneInfo.Local;
        UtcNow = start.Kind switch
        {
            DateTimeKind.Utc => start,
            DateTimeKind.Local => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), LocalZone),
            _ => TimeZoneInfo.ConvertTimeToUtc(start, LocalZone),
        };
    }

    public DateTime UtcNow { get; private set; }
    public TimeZoneInfo LocalZone { get; }

    public void Advance(TimeSpan span) => UtcNow = UtcNow.Add(span);

    /// <summary>Moves the clock to a moment, also backwards (a player who sets the date back).</summary>
    public void Set(DateTime moment) =>
        UtcNow = moment.Kind == DateTimeKind.Utc ? moment : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(moment, DateTimeKind.Unspecified), LocalZone);
}
