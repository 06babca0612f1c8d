namespace Dropwise.Engine;

/// <summary>The device's UTC wall clock; tests replace it.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
