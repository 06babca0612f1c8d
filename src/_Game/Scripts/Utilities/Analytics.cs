using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Reports level starts, completions and failures to the analytics service, with the player's balances, play
/// time and progress at the moment of the report.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const string ENVIRONMENT = "Game";
    public const string LEVEL_START_EVENT = "levelStart";
    public const string LEVEL_COMPLETE_EVENT = "levelComplete";
    public const string LEVEL_FAIL_EVENT = "levelFail";

    /// <summary>Play time over all launches, in seconds.</summary>
    internal static float _totalTimeInApp;

    /// <summary>Play time of this launch, in seconds.</summary>
    internal static float _sessionTimeInApp;

    public static Analytics? Instance { get; private set; }

    /// <summary>Where the reports go. The default only logs them.</summary>
    public static IAnalyticsClient Client { get; set; } = new AnalyticsLogClient();

    public static void LogLevelStarted(LevelData data) =>
        Report(AnalyticsProgressionStatus.Started, LEVEL_START_EVENT, data, endReason: null, withSessionCount: true);

    public static void LogLevelCompleted(LevelData data) =>
        Report(AnalyticsProgressionStatus.Completed, LEVEL_COMPLETE_EVENT, data, endReason: "win", withSessionCount: false);

    public static void LogLevelFailed(LevelData data) =>
        Report(AnalyticsProgressionStatus.Failed, LEVEL_FAIL_EVENT, data, endReason: "lose", withSessionCount: false);

    /// <summary>Whole seconds, halves to the even neighbour.</summary>
    internal static int RoundSeconds(float seconds) => (int)Math.Round((double)seconds, MidpointRounding.ToEven);

    private static void Report(AnalyticsProgressionStatus status, string eventName, LevelData data, string? endReason, bool withSessionCount)
    {
        string levelId = Text(data.Level);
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

        // An undefined difficulty prints as its number, which is what the report wants.
        parameters.Add(new("levelDifficulty", data.Difficulty.ToString()));
        parameters.Add(new("totalLevelsPlayed", Text(UserController.LevelData.TotalLevel)));
        if (endReason is not null)
        {
            parameters.Add(new("moveCount", Text(data.TotalTiles - data.RemainingTiles)));
            parameters.Add(new("endReason", endReason));
        }

        Client.SendCustomEvent(eventName, parameters);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
