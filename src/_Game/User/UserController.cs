using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The player profile for the whole run: both persisted records, the operations that change them, and lives
/// regeneration. Every wallet change is written to the player record's file at once, so coins earned or spent
/// are never lost to a crash.
/// </summary>
public static class UserController
{
    /// <summary>Every record's file in the data folder is its key and this.</summary>
    public const string SAVE_FILE_EXTENSION = SaveFileStore.EXTENSION;

    public const string PLAYER_DATA_KEY = "playerData";
    public const string LEVEL_DATA_KEY = "levelData";
    public const string STATS_KEY = "stats";

    /// <summary>The key of every record the game saves, its own and those of the settings and the daily reward.</summary>
    public static readonly string[] SAVE_KEYS = [PLAYER_DATA_KEY, LEVEL_DATA_KEY, STATS_KEY, SettingsController.SETTINGS_KEY, DailyReward.REWARDS_KEY, DailyChallenge.DAILY_KEY, EndlessRun.ENDLESS_KEY];

    private static PlayerData _playerData = new();
    private static LevelSaveData _levelData = new();
    private static StatsData _stats = new();

    /// <summary>Above 0 while an operation that saves the player record itself changes the wallet.</summary>
    private static int _walletSaveHeld;

    /// <summary>The installed lives timer: present exactly while lives are below the maximum.</summary>
    public static TimerHandler? LivesTimer;

    public static PlayerData PlayerData => _playerData;

    public static LevelSaveData LevelData => _levelData;

    /// <summary>The player's records (Records page); a damaged file only starts them again.</summary>
    public static StatsData Stats => _stats;

    /// <summary>Runs once before the first scene: loads both records and starts or stops lives regeneration.</summary>
    public static void Initialize()
    {
        LoadData();
        CheckLifeTimer();
    }

    public static void LoadData()
    {
        if (_playerData.Wallet is { } oldWallet)
        {
            oldWallet.OnWalletChanged -= SaveOnWalletChanged;
        }

        _walletSaveHeld = 0;
        SaveStatus.Reset();
        AnalyticsEventFile.Reset();
        SaveFileStore.RemoveStaleTemporaryFiles(Runtime.Current.App.DataFolder);
        _playerData = PlayerData.Load(PLAYER_DATA_KEY);
        _levelData = LevelSaveData.Load(LEVEL_DATA_KEY);
        _stats = StatsData.Load(STATS_KEY);
        PlayerRecords.Reset();
        _playerData.Wallet.OnWalletChanged += SaveOnWalletChanged;
        DistrustFutureStamps();
        FinishCompletion();
    }

    /// <summary>
    /// Records a won level as one step that a crash can't split: first the progress record marks the level won with
    /// its coins owed (from then on the level counts as won), then one write of the player record credits the coins
    /// and notes which level they were for. <see cref="IncreaseLevel"/> ends the step; until then a start finishes it.
    /// </summary>
    public static void RecordCompletion(LevelData data, int coins)
    {
        _levelData.CurrentLevel = data;
        _levelData.PendingCoins = coins;
        _levelData.Save(LEVEL_DATA_KEY);
        PayPendingCoins();
    }

    public static void IncreaseLevel()
    {
        _levelData.TotalLevel++;
        _levelData.PendingCoins = 0;
        _levelData.Save(LEVEL_DATA_KEY);

        // Needed only while the completion was under way; the player record's next save leaves it out.
        _playerData.PaidLevel = 0;
    }

    /// <summary>
    /// A completion a crash cut short is finished as it would have gone on: the coins paid unless the player record
    /// shows them paid, then the level count moved on. A progress record of an earlier build that stopped at the
    /// same point owes nothing: those builds paid before they saved the level won.
    /// </summary>
    private static void FinishCompletion()
    {
        if (!_levelData.CompletionUnrecorded)
        {
            return;
        }

        Runtime.Current.Log.Info($"Level {_levelData.CurrentLevel.Level + 1} was won when the game last stopped; its completion is recorded now.");
        PayPendingCoins();
        IncreaseLevel();
    }

    private static void PayPendingCoins()
    {
        int level = _levelData.CurrentLevel.Level + 1;
        if (_levelData.PendingCoins <= 0 || _playerData.PaidLevel == level)
        {
            return;
        }

        // Set before the wallet changes, so the save that the change makes holds both.
        _playerData.PaidLevel = level;
        _playerData.Wallet.UpdateBalances([new(WalletKeys.Coins, _levelData.PendingCoins)]);
    }

    /// <summary>
    /// A due moment for the next life can't lie more than one interval ahead; one further out (a clock that was
    /// set far forward when it was saved, or a damaged file) would keep lives from coming back for as long, so it
    /// is brought back to one interval from now. Save stamps ahead of the clock are only noted: nothing reads them.
    /// </summary>
    private static void DistrustFutureStamps()
    {
        int now = TimeUtilities.Now();
        int latestDue = now + GameConstants.LIVES_REFILL_TIME_SECONDS;
        if (_playerData.LivesTimestamp > latestDue)
        {
            Runtime.Current.Log.Warning($"The next life was due at {_playerData.LivesTimestamp}, more than one interval after now ({now}); it is due at {latestDue} instead.");
            _playerData.LivesTimestamp = latestDue;
        }

        int latestSave = Math.Max(_playerData.Timestamp, _levelData.Timestamp);
        if (latestSave > now)
        {
            Runtime.Current.Log.Info($"The save files were written at {latestSave}, ahead of the clock ({now}); the clock has been set back since.");
        }
    }

    /// <summary>
    /// Starts the player again: coins and lives as for a new player, back at level 1, records cleared. Each
    /// record is written at once, so what is on disk is a valid new profile whatever happens next. The usage
    /// counters (sessions, time in the game) are the device's, not progress, and stay.
    /// </summary>
    public static void ResetProgress()
    {
        _playerData.Wallet.OnWalletChanged -= SaveOnWalletChanged;
        _playerData.Wallet = new PlayerWallet();
        _playerData.Wallet.OnWalletChanged += SaveOnWalletChanged;
        _playerData.LivesTimestamp = 0;
        _playerData.PaidLevel = 0;
        _levelData = new LevelSaveData();
        _stats = new StatsData();
        PlayerRecords.Reset();
        SavePlayerData();
        _levelData.Save(LEVEL_DATA_KEY);
        SaveStats();
        CheckLifeTimer();
    }

    public static void SavePlayerData() => _playerData.Save(PLAYER_DATA_KEY);

    public static void SaveStats() => _stats.Save(STATS_KEY);

    public static void SaveLevelData(LevelData data)
    {
        _levelData.CurrentLevel = data;
        _levelData.Save(LEVEL_DATA_KEY);
    }

    public static void SetDifficultyIndex(int index)
    {
        _levelData.LevelDifficulty = index;
        _levelData.Save(LEVEL_DATA_KEY);
    }

    /// <summary>Adds <paramref name="amount"/> lives (clamped at 0), saves the player record and runs the lives check.</summary>
    public static void ChangeLives(int amount)
    {
        _walletSaveHeld++;
        try
        {
            _playerData.Wallet.UpdateBalances([new(WalletKeys.Lives, amount)]);
        }
        finally
        {
            _walletSaveHeld--;
        }

        SavePlayerData();
        CheckLifeTimer();
    }

    /// <summary>
    /// Stops regeneration when lives are full; otherwise rebuilds the lives timer from the stored due moment,
    /// so exactly one handler counts and it continues where the replaced one stood.
    /// </summary>
    public static void CheckLifeTimer()
    {
        if (Lives >= GameConstants.MAX_LIVES)
        {
            LivesTimer?.Dispose();
            LivesTimer = null;
            _playerData.LivesTimestamp = 0;
            SavePlayerData();
            return;
        }

        SetLivesRefreshTimestamp(_playerData.LivesTimestamp);

        // Building the handler may credit overdue lives at once, re-entering this check before it returns.
        var handler = new TimerHandler(_playerData.LivesTimestamp, GameConstants.LIVES_REFILL_TIME_SECONDS, loopTimer: true,
            useRealTime: true, GameConstants.MAX_LIVES, OnLivesTimerExpired, cancelOnSceneChange: false, onUpdate: null);
        LivesTimer?.Dispose();
        LivesTimer = handler;
    }

    /// <summary>Starts the countdown (now + one interval, saved) when none is set; otherwise takes the given moment.</summary>
    public static void SetLivesRefreshTimestamp(int timestamp)
    {
        if (timestamp <= 0)
        {
            _playerData.LivesTimestamp = TimeUtilities.Now() + GameConstants.LIVES_REFILL_TIME_SECONDS;
            SavePlayerData();
            return;
        }

        _playerData.LivesTimestamp = timestamp;
    }

    /// <summary>The lives timer's callback: stores the next due moment and credits lives up to the maximum.</summary>
    public static void OnLivesTimerExpired(int multiplier, int timestamp)
    {
        SetLivesRefreshTimestamp(timestamp);
        ChangeLives(Math.Min(multiplier, GameConstants.MAX_LIVES - Lives));
    }

    private static int Lives => _playerData.Wallet.GetBalance(WalletKeys.Lives);

    private static void SaveOnWalletChanged(WalletKeys key, int value, int total)
    {
        if (_walletSaveHeld == 0)
        {
            SavePlayerData();
        }
    }
}
