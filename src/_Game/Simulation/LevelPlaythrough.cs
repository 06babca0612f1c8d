using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Plays one level to its end in the real game scene on a headless host, with a bot choosing the columns and
/// dropping through the same path as the keyboard: every rule and every timing is the game's own.
/// </summary>
public static class LevelPlaythrough
{
    /// <summary>A game still going after this many drops (unlimited tiles, no progress) counts as lost.</summary>
    public const int MOVE_LIMIT = 500;

    /// <summary>Two minutes of game time for one drop to settle; a chain never takes so long.</summary>
    private const int SETTLE_FRAMES = 60 * 120;

    /// <summary>
    /// Plays the level at <paramref name="levelIndex"/> of <paramref name="database"/> with a fresh profile in
    /// <paramref name="dataFolder"/> (whatever the folder holds is removed first; the game's files are left behind
    /// afterwards), the shared random source seeded with <paramref name="seed"/>.
    /// </summary>
    public static PlaythroughResult Play(LevelDatabase database, int levelIndex, int seed, IBotPolicy bot, string dataFolder,
        bool jumpQuietFrames = true)
    {
        Empty(dataFolder);
        StopLivesTimer();
        var host = new HeadlessHost { JumpQuietFrames = jumpQuietFrames };
        Runtime runtime = host.Runtime;
        runtime.App.DataFolder = dataFolder;
        runtime.Random.Seed(seed);
        runtime.Resources.Register(LevelDatabaseLoader.RESOURCE_NAME, database);
        GameBootstrap.Install(runtime);
        runtime.OnBeforeFirstScene += _ =>
        {
            UserController.LevelData.TotalLevel = levelIndex;

            // A bot reads no rules: How to play, which opens by itself on level 2, would only hold its drops.
            SettingsController.Settings.HowToPlayShown = true;
        };
        try
        {
            host.Boot(GameScene.NAME);
            return PlayToEnd(host, levelIndex, bot);
        }
        finally
        {
            StopLivesTimer();
        }
    }

    private static PlaythroughResult PlayToEnd(HeadlessHost host, int levelIndex, IBotPolicy bot)
    {
        LevelController level = LevelController.Instance;
        TileController tiles = level.TileController;
        InputDetection input = host.Runtime.Find("InputDetection")!.RequireComponent<InputDetection>();
        bool Won() => UserController.LevelData.TotalLevel > levelIndex;
        bool Ended() => Won() || level.LevelData.State == LevelState.Fail;

        // A tile is in hand, at rest, and nothing covers the board (the start card, a result view).
        bool Ready() => !tiles.IsDropping && input.IsDetecting && tiles.CurrentTile is not null && input.BoardRefusal() is null;

        int moves = 0, longestChain = 0;
        while (true)
        {
            host.StepUntil(() => Ready() || Ended(), SETTLE_FRAMES, "the next tile in hand");
            if (Won())
            {
                int? left = level.LevelData.InfiniteTiles ? null : level.LevelData.RemainingTiles;
                return new PlaythroughResult(true, left, moves, longestChain, host.FrameCount);
            }

            if (level.LevelData.State == LevelState.Fail || moves >= MOVE_LIMIT)
            {
                return new PlaythroughResult(false, null, moves, longestChain, host.FrameCount);
            }

            BotView view = BotView.Read(level);
            int column = bot.ChooseColumn(view);
            int remaining = level.LevelData.RemainingTiles;
            int needed = NeededTiles(level.LevelData);
            bool dropped = tiles.TryDrop(column, out string? refusal);
            if (!dropped && level.LevelData.RemainingTiles == remaining && !level.LevelData.InfiniteTiles)
            {
                throw new InvalidOperationException($"The bot chose column {column}, which the game refused: {refusal}.");
            }

            moves++;
            if (dropped)
            {
                // The whole chain, also when it wins the level on the way.
                host.StepUntil(() => !tiles.IsDropping, SETTLE_FRAMES, "the drop to settle");

                // Each merge takes one tile off the board and each collected goal tile another.
                int merges = view.TileCount + 1 - BotView.Read(level).TileCount - (needed - NeededTiles(level.LevelData));
                longestChain = Math.Max(longestChain, merges);
            }
        }
    }

    private static int NeededTiles(LevelData level) => level.Goals.Sum(static g => Math.Max(0, g.Needed));

    /// <summary>Saves, settings and the events file would otherwise carry one game into the next.</summary>
    private static void Empty(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
    }

    /// <summary>The lives timer is the one piece of profile state that would run on into the next game.</summary>
    private static void StopLivesTimer()
    {
        UserController.LivesTimer?.Dispose();
        UserController.LivesTimer = null;
    }
}
