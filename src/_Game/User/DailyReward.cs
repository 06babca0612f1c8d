using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The reward for coming back each day: a streak of seven days paying more each day, claimed once per local
/// calendar day. A missed day starts the streak again at day 1, and after day 7 it starts again too. A last claim
/// dated after today (the clock was set back) counts as claimed today: setting the clock back never pays twice.
/// </summary>
public static class DailyReward
{
    public const string REWARDS_KEY = "rewards";
    public const string DAY_FORMAT = "yyyy-MM-dd";

    private static readonly RecordPerRuntime<RewardsData> _rewards = new(REWARDS_KEY);

    public static int StreakLength => GameConstants.DailyRewardCoins.Length;

    /// <summary>The player's calendar day now, in the clock's time zone.</summary>
    public static DateOnly Today(Runtime runtime) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(runtime.Utc.UtcNow, runtime.Utc.LocalTimeZone));

    /// <summary>The streak day (1 to 7) a claim today would pay, or none when today's reward has been claimed.</summary>
    public static int? DueDay(Runtime runtime)
    {
        RewardsData rewards = Load(runtime);
        DateOnly today = Today(runtime);
        if (ClaimedDay(rewards, runtime.Log) is not { } last)
        {
            return 1;
        }

        if (last >= today)
        {
            return null;
        }

        bool streakGoesOn = last.AddDays(1) == today && rewards.StreakDay is >= 1 and < 7;
        return streakGoesOn ? rewards.StreakDay + 1 : 1;
    }

    /// <summary>The coins day <paramref name="day"/> of the streak pays.</summary>
    public static int CoinsFor(int day) => GameConstants.DailyRewardCoins[Math.Clamp(day, 1, StreakLength) - 1];

    /// <summary>Pays today's reward and keeps the claim; does nothing when it has been claimed already. Returns the coins paid.</summary>
    public static int Claim(Runtime runtime)
    {
        if (DueDay(runtime) is not { } day)
        {
            return 0;
        }

        int coins = CoinsFor(day);
        RewardsData rewards = Load(runtime);
        rewards.LastClaimDay = Today(runtime).ToString(DAY_FORMAT, CultureInfo.InvariantCulture);
        rewards.StreakDay = day;
        rewards.Save(REWARDS_KEY);
        UserController.PlayerData.Wallet.UpdateBalances([new(WalletKeys.Coins, coins)]);
        return coins;
    }

    /// <summary>The file, read once for a runtime; a missing or unreadable one is a streak not yet begun.</summary>
    private static RewardsData Load(Runtime runtime) => _rewards.For(runtime);

    private static DateOnly? ClaimedDay(RewardsData rewards, Log log)
    {
        if (rewards.LastClaimDay is null)
        {
            return null;
        }

        if (DateOnly.TryParseExact(rewards.LastClaimDay, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
        {
            return day;
        }

        log.Error("The last reward claim \"" + rewards.LastClaimDay + "\" in " + REWARDS_KEY + SaveFileStore.EXTENSION
            + " is not a day; the streak starts again at day 1.");
        return null;
    }
}
