namespace Dropwise.Engine;

/// <summary>A UTC clock that moves only when told to, in a time zone the test chooses (UTC unless told).</summary>
public sealed class ManualUtcClock(DateTime start) : IUtcClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => UtcNow += by;
}
