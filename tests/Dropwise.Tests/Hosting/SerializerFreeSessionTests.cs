using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// The files are read and written from code generated at build time: a session of play, with undamaged files or with a
/// damaged one to mend, loads none of the assemblies that serializing through reflection brings in.
/// </summary>
[Collection("Program")]
public sealed class SerializerFreeSessionTests
{
    /// <summary>What reflection over the records and a dynamic serializer's contracts load, and nothing in play needs.</summary>
    private static readonly string[] SERIALIZER_ASSEMBLIES =
        ["Newtonsoft.Json", "System.Data.Common", "System.Private.Xml", "System.ComponentModel.TypeConverter", "System.Linq.Expressions", "System.Reflection.Emit"];

    /// <summary>From the menu into the level in progress, won with one drop; back to the menu and into the next level, a retry and home; the sound muted.</summary>
    private static readonly string[] SESSION =
    [
        "wait 1.5", "click PlayButton", "wait 1", "drop 0", "wait 2.5", "click NextButton", "wait 1",
        "click PlayButton", "wait 1.5", "drop 2", "wait 1", "drop 1", "wait 1", "click PauseButton", "wait 0.5", "click RetryButton", "wait 1.5",
        "drop 0", "wait 1", "click PauseButton", "wait 0.5", "click HomeButton", "wait 1",
        "click SettingsButton", "wait 0.5", "click MuteToggle", "wait 0.5",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_session_of_play_brings_a_reflection_serializer_s_assemblies_in_not_even_to_mend_a_file(bool damagedPlayer)
    {
        using var run = new ProgramRun();
        SeedProfile(run.Folder);
        if (damagedPlayer)
        {
            // A byte appended by a damaged disk: mended, every member kept.
            File.AppendAllText(Path.Combine(run.Folder, "playerData.save"), "x");
        }

        string list = Path.Combine(run.Folder, "assemblies.txt");
        // The notice of the mended file stands over the home page until it is closed.
        string[] session = damagedPlayer ? ["wait 1", "click DamagedSaveOkButton", .. SESSION] : SESSION;
        using var program = RunningProgram.Start(["--headless", "--data-dir", run.Folder, "--script", run.WriteScript(session)],
            new Dictionary<string, string?>
            {
                ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
                [StartupHook.LIST_VARIABLE] = list,
            });

        (int exitCode, string output) = program.Ended();

        Assert.True(exitCode == 0, output);
        string[] loaded = File.ReadAllLines(list);
        Assert.Equal(1, Stats(run).LevelsWon);
        Assert.Equal(damagedPlayer, File.ReadAllText(Path.Combine(run.Folder, "logs", "dropwise.log")).Contains("Repaired ", StringComparison.Ordinal));
        Assert.Empty(SERIALIZER_ASSEMBLIES.Intersect(loaded));
    }

    /// <summary>
    /// Every record as the game itself writes it: a wallet, a level in progress that one 3 completes (a 2 in hand,
    /// a 2 at the bottom of column 1), records of earlier play, settings, and today's reward claimed for good.
    /// </summary>
    private static void SeedProfile(string folder)
    {
        var runtime = new Engine.Runtime();
        runtime.App.DataFolder = folder;
        var player = new PlayerData { SessionCount = 3, TotalTimeInApp = 600 };
        player.Wallet.Values[WalletKeys.Coins] = 120;
        player.Save(UserController.PLAYER_DATA_KEY);
        new LevelSaveData
        {
            TotalLevel = 5,
            CurrentLevel = new LevelData
            {
                Level = 5,
                State = LevelState.InProgress,
                TotalTiles = 30,
                RemainingTiles = 30,
                FirstDropTile = 2,
                StartingDropTile = 2,
                Goals = [new Goal(3, 1) { Total = 1 }],
                Tiles = new() { [new Engine.Vector2Int(1, 0)] = 2 },
                AvailableTiles = [0, 1],
            },
        }.Save(UserController.LEVEL_DATA_KEY);
        var stats = new StatsData { LevelsFailed = 2, HighestLevel = 5 };
        stats.WonByDifficulty[LevelDifficulty.Easy] = 0;
        stats.RecentTilesLeft.Add(7);
        stats.BoostersUsed["extraTiles"] = 1;
        stats.Save(UserController.STATS_KEY);
        new GameSettings { HowToPlayShown = true }.Save(SettingsController.SETTINGS_KEY);
    }

    private static StatsData Stats(ProgramRun run)
    {
        var runtime = new Engine.Runtime();
        runtime.App.DataFolder = run.Folder;
        return StatsData.Load(UserController.STATS_KEY);
    }
}
