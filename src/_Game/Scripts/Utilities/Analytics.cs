using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Reports level starts, completions and failures to the analytics service, with the player's balances, play
/// time and progress at the moment of the report. Its one instance lives on a persistent object made at
/// start-up; it counts the launches and the play time, and stores the total whenever the game loses focus.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const string ENVIRONMENT = "Game";
    public const string LEVEL_START_EVENT = "levelStart";
    public const string LEVEL_COMPLETE_EVENT = "levelComplete";
    public const string LEVEL_FAIL_EVENT = "levelFail";
    public const string BOOSTER_USED_EVENT = "boosterUsed";
    public const string DAILY_START_EVENT = "dailyStart";
    public const string DAILY_COMPLETE_EVENT = "dailyComplete";
    public const string DAILY_FAIL_EVENT = "dailyFail";
    public const string OBJECT_NAME = "Analytics";

    // Kept in double precision: a float stops growing by a 60 Hz frame once it passes some 145 hours, and the
    // total over all launches gets there.

    /// <summary>Play time over all launches, in seconds.</summary>
    internal static double _totalTimeInApp;

    /// <summary>Play time of this launch, in seconds.</summary>
    internal static double _sessionTimeInApp;

    public static Analytics? Instance { get; private set; }

    /// <summary>Where the reports go. The default only logs them.</summary>
    public static IAnalyticsClient Client { get; set; } = new AnalyticsLogClient();

    /// <summary>The social network told of each launch. The default only logs.</summary>
    public static ISocialClient Social { get; set; } = new SocialLogClient();

    /// <summary>
    /// Start-up, once, after the first scene's objects exist: the persistent instance, the clients, and one more
    /// launch counted and saved. An instance left behind by an earlier runtime (tests make many) doesn't count.
    /// </summary>
    public static void Init()
    {
        Runtime runtime = Runtime.Current;
        if (Instance is { IsDestroyed: false } existing && existing.Runtime == runtime)
        {
            return;
        }

        GameObject obj = runtime.CreateObject(OBJECT_NAME);
        Instance = obj.AddComponent<Analytics>();
        obj.KeepAcrossScenes();
        Client.Initialize();
        ISocialClient social = Social;
        social.Initialize(social.ActivateApp);
        SetupAnalytics();
    }

    /// <summary>Continues the total play time from the player record and counts this launch.</summary>
    public static void SetupAnalytics()
    {
        PlayerData player = UserController.PlayerData;
        _totalTimeInApp = player.TotalTimeInApp;
        player.SessionCount += 1;
        UserController.SavePlayerData();
    }

    // The player's records count each result here, with its report, so the Records page and the reports agree.

    public static void LogLevelStarted(LevelData data)
    {
        PlayerRecords.LevelStarted(data);
        Report(AnalyticsProgressionStatus.Started, LEVEL_START_EVENT, data, endReason: null, withSessionCount: true);
    }

    public static void LogLevelCompleted(LevelData data)
    {
        PlayerRecords.LevelCompleted(data);
        Report(AnalyticsProgressionStatus.Completed, LEVEL_COMPLETE_EVENT, data, endReason: "win", withSessionCount: false);
    }

    public static void LogLevelFailed(LevelData data)
    {
        PlayerRecords.LevelFailed(data);
        Report(AnalyticsProgressionStatus.Failed, LEVEL_FAIL_EVENT, data, endReason: "lose", withSessionCount: false);
    }

    // The daily is no level of the progression: its reports name its day and leave the level records alone.

    public static void LogDailyStarted(LevelData data, string? day) =>
        Report(AnalyticsProgressionStatus.Started, DAILY_START_EVENT, data, endReason: null, withSessionCount: true, DailyLevelId(day));

    public static void LogDailyCompleted(LevelData data, string? day) =>
        Report(AnalyticsProgressionStatus.Completed, DAILY_COMPLETE_EVENT, data, endReason: "win", withSessionCount: false, DailyLevelId(day));

    public static void LogDailyFailed(LevelData data, string? day) =>
        Report(AnalyticsProgressionStatus.Failed, DAILY_FAIL_EVENT, data, endReason: "lose", withSessionCount: false, DailyLevelId(day));

    public const string ENDLESS_START_EVENT = "endlessStart";
    public const string ENDLESS_END_EVENT = "endlessEnd";

    public static void LogEndlessStart(LevelData data) =>
        Report(AnalyticsProgressionStatus.Started, ENDLESS_START_EVENT, data, endReason: null, withSessionCount: true, levelId: EndlessRun.LEVEL_ID);

    /// <summary>An endless run ended: its score, highest tile, drops and longest chain, and the balance and play times.</summary>
    public static void LogEndlessEnd(EndlessSaveData run)
    {
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("levelId", EndlessRun.LEVEL_ID),
            new("score", run.Score.ToString(CultureInfo.InvariantCulture)),
            new("highestTile", Text(run.HighestTile)),
            new("drops", Text(run.Drops)),
            new("longestChain", Text(run.CurrentLevel.LongestChain)),
            new("currencyBalanceCoins", Text(UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins))),
            new("sessionPlaytime", Text(RoundSeconds(_sessionTimeInApp))),
            new("totalPlaytime", Text(RoundSeconds(_totalTimeInApp))),
        };
        Client.SendProgressionEvent(AnalyticsProgressionStatus.Failed, ENVIRONMENT, EndlessRun.LEVEL_ID);
        Client.SendCustomEvent(ENDLESS_END_EVENT, parameters);
        AnalyticsEventFile.Append(ENDLESS_END_EVENT, parameters);
    }

    /// <summary>The level id of the daily of <paramref name="day"/>.</summary>
    public static string DailyLevelId(string? day) => "daily " + day;

    /// <summary>
    /// A booster was bought and used in the level: its name, the level and the coins left after paying. The daily
    /// and an endless run name their own <paramref name="levelId"/>.
    /// </summary>
    public static void LogBoosterUsed(string booster, LevelData data, string? levelId = null)
    {
        PlayerRecords.BoosterUsed(booster);
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("booster", booster),
            new("levelId", levelId ?? Text(data.Level)),
            new("currencyBalanceCoins", Text(UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins))),
        };
        Client.SendCustomEvent(BOOSTER_USED_EVENT, parameters);
        AnalyticsEventFile.Append(BOOSTER_USED_EVENT, parameters);
    }

    protected override void Tick()
    {
        double frame = Runtime.Time.UnscaledDeltaSeconds;
        _totalTimeInApp += frame;
        _sessionTimeInApp += frame;
        PlayerRecords.AddPlayTime(frame);
    }

    /// <summary>The only save of the play time: time after the last loss of focus is not stored.</summary>
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            return;
        }

        UserController.PlayerData.TotalTimeInApp = RoundSeconds(_totalTimeInApp);
        UserController.SavePlayerData();
        PlayerRecords.Save();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Whole seconds, halves to the even neighbour.</summary>
    internal static int RoundSeconds(double seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    private static void Report(AnalyticsProgressionStatus status, string eventName, LevelData data, string? endReason, bool withSessionCount, string? levelId = null)
    {
        levelId ??= Text(data.Level);
        Client.SendProgressionEvent(status, ENVIRONMENT, levelId);

        PlayerWallet wallet = UserController.PlayerData.Wallet;
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("levelId", levelId),
            new("currencyBalanceCoins", Text(wallet.GetBalance(WalletKeys.Coins))),
            new("currencyBalanceLives", Text(wallet.GetBalance(WalletKeys.Lives))),
            new("sessionPlaytime", Text(RoundSeconds(_sessionTimeInApp))),
            new("totalPlaytime", Text(RoundSeconds(_totalTimeInApp))),
        };
        if (withSessionCount)
        {
            parameters.Add(new("sessionCount", Text(UserController.PlayerData.SessionCount)));
        }

        // An undefined difficulty (a damaged save) is reported as its plain number, whatever the culture.
        string difficulty = Enum.IsDefined(data.Difficulty) ? data.Difficulty.ToString() : Text((int)data.Difficulty);
        parameters.Add(new("levelDifficulty", difficulty));
        parameters.Add(new("totalLevelsPlayed", Text(UserController.LevelData.TotalLevel)));
        if (endReason is not null)
        {
            parameters.Add(new("moveCount", Text(data.TotalTiles - data.RemainingTiles)));
            parameters.Add(new("endReason", endReason));
        }

        Client.SendCustomEvent(eventName, parameters);
        AnalyticsEventFile.Append(eventName, parameters);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
