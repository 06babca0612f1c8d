/*
 * Checks the daily reward: which streak day is offered at a start, what claiming pays and saves,
 * and how damaged files and clock changes are handled. Tests prepare rewards.save in a temporary
 * folder or run several starts over one folder, so the saved claim day and streak carry over
 * between shells. The popup appears on its own after the menu boots, and claims go through
 * ClaimWhenArmed, which waits before it taps.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Popups;

[Collection("Game")]
public sealed class DailyRewardTests
{
    /// <summary>
    /// The day the shell's clock reads unless a test sets it, written as the save file writes days.
    /// </summary>
    private const string TODAY = "2026-03-01";

    private static GlobalPopupController Popups => GlobalPopupController.Instance;

    /// <summary>
    /// What rewards.save holds when the game starts on 1 March (none: no file), and the streak day it then offers
    /// with its coins, or 0 when nothing is offered and the file stays as it was.
    /// </summary>
    public static TheoryData<string, string?, int, int> Starts => new()
    {
        { "first start", null, 1, 25 },
        { "the day after day 1", Rewards("2026-02-28", 1), 2, 50 },
        { "the day after day 6", Rewards("2026-02-28", 6), 7, 300 },
        { "after day 7 the streak begins again", Rewards("2026-02-28", 7), 1, 25 },
        { "a missed day", Rewards("2026-02-27", 3), 1, 25 },
        { "claimed today", Rewards(TODAY, 2), 0, 0 },
        { "a claim in the future (clock set back)", Rewards("2026-03-05", 4), 0, 0 },
        { "a day that is no day", "{\"LastClaimDay\":\"yesterday\",\"StreakDay\":3}", 1, 25 },
        { "a streak day out of range", Rewards("2026-02-28", 99), 1, 25 },
        { "a damaged file", "{\"LastClaimDay\":\"2026-02-2", 1, 25 },
    };

    /// <summary>
    /// The streak grows when the last claim was yesterday: day 6 on 28 February offers day 7 for
    /// 300 coins, while day 7 starts over at day 1 for 25. A gap, an unreadable day or a streak day
    /// out of range also starts over, and a claim dated today or later offers nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void The_first_start_of_a_day_offers_the_streak_s_next_day_and_claiming_pays_and_keeps_it(
        string name, string? saved, int offeredDay, int coins)
    {
        using var folder = new TempDataFolder(rewardDue: true);
        string path = Path.Combine(folder.Path, DailyReward.REWARDS_KEY + SaveFileStore.EXTENSION);
        // Null leaves the file out altogether, which is the first start; otherwise the text goes
        // in before the shell is created, damaged or not.
        if (saved is not null)
        {
            Directory.CreateDirectory(folder.Path);
            File.WriteAllText(path, saved);
        }

        using var shell = new ShellTestHost(folder.Path);
        shell.BootMenu();
        shell.Host.Step();

        if (offeredDay == 0)
        {
            Assert.False(GlobalPopupController.Exists && Popups.IsShowing, name);
            // When nothing is offered, the file must keep its exact text, so merely starting the
            // game does not rewrite the claim.
            Assert.Equal(saved, File.ReadAllText(path));
            return;
        }

        DailyRewardPopup popup = Assert.IsType<DailyRewardPopup>(Popups.ActivePopup);
        Assert.Equal(offeredDay, popup.OfferedDay);
        GameObject card = popup.GameObject.Child("RewardCard");
        Assert.Equal(Themes.Current.Sun, card.Child<Image>($"Day{offeredDay}/Face").Color);
        // Days already claimed in this streak carry the mark: an offer of day 7 shows six, an
        // offer of day 1 none.
        Assert.Equal(offeredDay - 1, Enumerable.Range(1, GameConstants.DailyRewardCoins.Length).Count(day => card.Child($"Day{day}/Claimed").ActiveSelf));

        ClaimWhenArmed(shell);

        Assert.True(popup.IsDestroyed, name);
        Assert.False(Popups.IsShowing);
        Assert.Equal(coins, shell.Coins);
        // The coins must be in the saved player as well as the running wallet, because the claim
        // is saved too and the day will not be offered again.
        Assert.Equal(coins, shell.LoadSavedPlayer().Wallet.GetBalance(WalletKeys.Coins));
        RewardsData kept = RewardsData.Load(DailyReward.REWARDS_KEY);
        Assert.Equal((TODAY, offeredDay), (kept.LastClaimDay, kept.StreakDay));
    }

    [Fact]
    public void Days_go_by_the_player_s_time_zone_restarts_on_the_same_day_show_nothing_and_a_clock_set_back_never_pays_twice()
    {
        using var folder = new TempDataFolder(rewardDue: true);
        // A fixed offset made by hand keeps the test independent of the machine's own zone and of
        // summer time.
        TimeZoneInfo east = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");

        // 23:30 UTC on 1 March is already 2 March two hours east.
        int paid = Start(folder, new DateTime(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc), east, claim: true);
        Assert.Equal(25, paid);
        Assert.Equal("2026-03-02", RewardsData.Load(DailyReward.REWARDS_KEY).LastClaimDay);

        // 20:00 UTC is 22:00 on 2 March in the east, a day already claimed. At 22:30 UTC it is
        // 00:30 on 3 March there, so day 2 is due and pays 50.
        Assert.Equal(0, Start(folder, new DateTime(2026, 3, 2, 20, 0, 0, DateTimeKind.Utc), east, claim: true));
        Assert.Equal(50, Start(folder, new DateTime(2026, 3, 2, 22, 30, 0, DateTimeKind.Utc), east, claim: true));

        // Back a day, then forward to the day already claimed: neither pays.
        Assert.Equal(0, Start(folder, new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc), east, claim: true));
        Assert.Equal(0, Start(folder, new DateTime(2026, 3, 3, 12, 0, 0, DateTimeKind.Utc), east, claim: true));
        // Five starts paid 25 and 50, nothing more.
        Assert.Equal(75, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal(("2026-03-03", 2), (RewardsData.Load(DailyReward.REWARDS_KEY).LastClaimDay, RewardsData.Load(DailyReward.REWARDS_KEY).StreakDay));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_reward_popup_waits_behind_a_popup_already_shown()
    {
        using var folder = new TempDataFolder(rewardDue: true);
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "rewards.save"), "not json");
        using var shell = new ShellTestHost(folder.Path);
        shell.Host.Boot(MenuScene.NAME);
        // Requested before the frames in which the reward offers itself, so the reward finds the
        // lives popup in front and has to queue.
        Popups.ShowLivesPopup(new PopupArgs());
        shell.Host.Step(2);

        Assert.IsType<LivesPopup>(Popups.ActivePopup);
        Assert.Equal(1, Popups.QueuedCount);
        // The copy's name ends in a part that varies, so it is matched by its beginning.
        Assert.Single(Directory.GetFiles(folder.Path, "rewards.save.unreadable-*"));
        Assert.True(shell.Log.Contains(LogLevel.Error, "rewards"));
    }

    private static string Rewards(string day, int streakDay) => $"{{\"LastClaimDay\":\"{day}\",\"StreakDay\":{streakDay}}}";

    /// <summary>Starts the game in the folder at <paramref name="utc"/>, claims any reward offered and says what it paid.</summary>
    private static int Start(TempDataFolder folder, DateTime utc, TimeZoneInfo zone, bool claim)
    {
        using var shell = new ShellTestHost(folder.Path);
        // The clock and zone have to be set before the menu boots, since the offer depends on the
        // local day.
        shell.Host.Clock.UtcNow = utc;
        shell.Host.Clock.LocalTimeZone = zone;
        shell.BootMenu();
        shell.Host.Step();
        // Coins from earlier starts in the same folder are already in the wallet, so the payment
        // is measured as a difference.
        int before = shell.Coins;
        if (claim && GlobalPopupController.Exists && Popups.ActivePopup is DailyRewardPopup)
        {
            ClaimWhenArmed(shell);
        }

        return shell.Coins - before;
    }

    /// <summary>
    /// Waits slightly longer than ARM_SECONDS so the tap comes once the button is armed, then steps
    /// a frame so that callers see the popup gone.
    /// </summary>
    private static void ClaimWhenArmed(ShellTestHost shell)
    {
        shell.Host.StepSeconds(ViewFocus.ARM_SECONDS + 0.05);
        shell.Tap("ClaimRewardButton");
        shell.Host.Step();
    }
}
