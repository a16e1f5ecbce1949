namespace Simmer.Runtime.Time;

/// <summary>The real clock. The only place in the game allowed to ask the system for the time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // this is the seam the ban points everyone else to
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
