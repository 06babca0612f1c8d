using Dropwise.Engine;

namespace Dropwise.Game.Tests.Shell;

/// <summary>
/// The whole game on a headless host with a fresh temporary data folder: scenes installed, log captured and
/// analytics recorded instead of logged. Statics that outlive a runtime are reset on both ends.
/// </summary>
internal sealed class ShellTestHost : IDisposable
{
    public static readonly DateTime START = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempDataFolder _ownFolder = new();

    public ShellTestHost(string? dataFolder = null, int? seed = null)
    {
        DataFolder = dataFolder ?? _ownFolder.Path;
        Host = new HeadlessHost(utcStart: START);
        Runtime.App.DataFolder = DataFolder;
        Runtime.Log.AddSink(Log);
        if (seed is { } value)
        {
            Runtime.Random.Seed(value);
        }

        ResetStatics();
        Analytics.Client = Reports;
        GameBootstrap.Install(Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; } = new();

    public RecordingAnalyticsClient Reports { get; } = new();

    public string DataFolder { get; }

    public PlayerWallet Wallet => UserController.PlayerData.Wallet;

    public int Lives => Wallet.GetBalance(WalletKeys.Lives);

    public int Coins => Wallet.GetBalance(WalletKeys.Coins);

    /// <summary>Boots straight into the menu and runs its first frame.</summary>
    public void BootMenu()
    {
        Host.Boot(MenuScene.NAME);
        Host.Step();
    }

    public GameObject Find(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public T Get<T>(string name) where T : class => Find(name).RequireComponent<T>();

    /// <summary>Presses and releases the pointer on the centre of the named element, as a player would.</summary>
    public void Tap(string name)
    {
        System.Numerics.Vector2 center = UiSystem.ReferenceCenterOf(Find(name));
        Host.Tap(center.X, center.Y);
    }

    /// <summary>Sets a balance to an exact value through the wallet, as a purchase or a reward would.</summary>
    public void SetBalance(WalletKeys key, int value) =>
        Wallet.UpdateBalances([new(key, value - Wallet.GetBalance(key))]);

    public PlayerData LoadSavedPlayer() => PlayerData.Load(UserController.PLAYER_DATA_KEY);

    public void Dispose()
    {
        ResetStatics();
        _ownFolder.Dispose();
    }

    private static void ResetStatics()
    {
        UserController.LivesTimer?.Dispose();
        UserController.LivesTimer = null;
        Analytics._sessionTimeInApp = 0f;
        Analytics._totalTimeInApp = 0f;
        Analytics.Client = new AnalyticsLogClient();
        SaveNotices.Reset();
        DailyChallenge.Playing = false;
        EndlessRun.Playing = false;
    }
}
