using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Wall-clock moments as whole epoch seconds, and short countdown texts.</summary>
public static class TimeUtilities
{
    private static readonly long EPOCH_TICKS = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>Whole seconds from the Unix epoch to <paramref name="dateTime"/>, fraction dropped towards zero.</summary>
    public static int TotalSeconds(DateTime dateTime) => (int)((dateTime.Ticks - EPOCH_TICKS) / TimeSpan.TicksPerSecond);

    /// <summary>The current moment by the runtime's UTC clock, in epoch seconds.</summary>
    public static int Now() => TotalSeconds(Runtime.Current.Utc.UtcNow);

    /// <summary>Short text for a duration: "45s ", "2m 5s", "1h 1m", "1d 1h".</summary>
    public static string FormatTime(float timeLeft, bool upperCase)
    {
        long milliseconds = (long)Math.Round((double)timeLeft * 1000d, MidpointRounding.AwayFromZero);
        TimeSpan span = TimeSpan.FromTicks(milliseconds * TimeSpan.TicksPerMillisecond);
        string text;
        if (span.TotalHours >= 1)
        {
            if (span.TotalHours > 24)
            {
                int days = (int)span.TotalDays;
                text = span.Hours == 0 ? Invariant($"{days}d") : Invariant($"{days}d {span.Hours}h");
            }
            else
            {
                text = Invariant($"{span.Hours}h");
                if (span.Minutes > 0)
                {
                    text += Invariant($" {span.Minutes}m");
                }
            }
        }
        else if (span.Minutes == 0)
        {
            text = Invariant($"{span.Seconds}s ");
        }
        else
        {
            text = Invariant($"{span.Minutes}m");
            if (span.Seconds > 0)
            {
                text += Invariant($" {span.Seconds}s");
            }
        }

        return upperCase ? text.ToUpperInvariant() : text;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
