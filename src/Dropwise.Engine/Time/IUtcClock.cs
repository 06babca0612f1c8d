namespace Dropwise.Engine;

/// <summary>The device's UTC wall clock and its time zone, which says where the player's calendar day begins; tests replace both.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
}
