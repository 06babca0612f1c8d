/*
 * Pins down two pure helpers by tables of input and expected result: the short countdown text and
 * the conversion of a DateTime to whole seconds since 1970. No state is shared, so the cases can
 * run in any order.
 */
namespace Dropwise.Game.Tests.Timer;

public sealed class TimeUtilitiesTests
{
    /// <summary>
    /// Below a minute the text ends in a space. Zero parts are left out, so 120 gives "2m", and
    /// seconds are dropped from an hour on, so 3659 gives "1h". 59.9996 already counts as a full
    /// minute.
    /// </summary>
    [Theory]
    [InlineData(45f, false, "45s ")]
    [InlineData(0.4f, false, "0s ")]
    [InlineData(0f, false, "0s ")]
    [InlineData(59.9996f, false, "1m")]
    [InlineData(125f, false, "2m 5s")]
    [InlineData(120f, false, "2m")]
    [InlineData(3599f, false, "59m 59s")]
    [InlineData(3600f, false, "1h")]
    [InlineData(3660f, false, "1h 1m")]
    [InlineData(3659f, false, "1h")]
    [InlineData(7199f, false, "1h 59m")]
    [InlineData(86400f, false, "0h")]
    [InlineData(90000f, false, "1d 1h")]
    [InlineData(88200f, false, "1d")]
    [InlineData(172800f, false, "2d")]
    [InlineData(601f, false, "10m 1s")]
    [InlineData(125f, true, "2M 5S")]
    [InlineData(90000f, true, "1D 1H")]
    public void FormatTime_gives_the_short_countdown_text(float seconds, bool upperCase, string expected)
    {
        Assert.Equal(expected, TimeUtilities.FormatTime(seconds, upperCase));
    }

    /// <summary>
    /// Fractions are cut towards zero: 1.5 seconds before the epoch gives -1, not -2. The Local
    /// moment expects the same number as the Utc one, so its kind must not shift it. The last case
    /// is the largest value an int holds.
    /// </summary>
    public static TheoryData<DateTime, int> Moments => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0 },
        { new DateTime(1970, 1, 1, 0, 0, 0, 999, DateTimeKind.Utc), 0 },
        { new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc), -1 },
        { new DateTime(1969, 12, 31, 23, 59, 58, 500, DateTimeKind.Utc), -1 },
        { new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), 1772366400 },
        { new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local), 1772366400 },
        { new DateTime(2038, 1, 19, 3, 14, 7, DateTimeKind.Utc), int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TotalSeconds_counts_whole_seconds_from_the_epoch_towards_zero(DateTime moment, int expected)
    {
        Assert.Equal(expected, TimeUtilities.TotalSeconds(moment));
    }
}
